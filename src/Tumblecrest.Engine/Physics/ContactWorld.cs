namespace Tumblecrest.Engine;

/// <summary>
/// Finds which colliders touch, once per fixed step, and tells both sides when a contact starts or ends.
/// A collider is tested along the path it moved since the last step, so a fast bullet cannot jump over
/// a piece; one that appears (activated, added or placed) on top of another enters at once.
/// Only colliders active in the tree take part.
/// It steps on the stage's fixed step and only there: whatever moved in between (tweens run after the
/// step within a frame) is tested along its whole path on the next step, so a contact is found on the
/// first step at which it exists, and the game's rules see contacts at a steady 50 a second.
/// </summary>
public sealed class ContactWorld
{
    private const int MaxSubsteps = 64;

    private readonly Stage stage;
    private readonly List<Collider> colliders = [];
    private ContactShape[] shapes = new ContactShape[16];
    private List<(Collider A, Collider B)> pairs = [];
    private List<(Collider A, Collider B)> nextPairs = [];
    private HashSet<long> nextKeys = [];
    private HashSet<long> keys = [];
    private readonly List<(Collider Receiver, Collider Other, bool Enter)> events = [];
    private int nextId = 1;
    private long steps;

    public ContactWorld(Stage stage)
    {
        this.stage = stage;
        stage.FixedUpdate += _ => Step();
    }

    /// <summary>Contacts in force after the last step.</summary>
    public int ContactCount => pairs.Count;

    internal void Step()
    {
        steps++;
        colliders.Clear();
        Gather(stage.Root);
        if (shapes.Length < colliders.Count)
        {
            Array.Resize(ref shapes, Math.Max(colliders.Count, shapes.Length * 2));
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            shapes[i] = ContactShape.Of(colliders[i], steps);
        }

        nextPairs.Clear();
        nextKeys.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.Accepts(b))
                {
                    continue;
                }
                var key = Key(a, b);
                var already = keys.Contains(key);
                // A contact in force goes on while they overlap now; a new one counts anywhere along the way.
                if (already ? ContactShape.Overlap(shapes[i], shapes[j], 1f) : Swept(shapes[i], shapes[j]))
                {
                    nextPairs.Add(a.Id < b.Id ? (a, b) : (b, a));
                    nextKeys.Add(key);
                    if (!already)
                    {
                        events.Add((a, b, true));
                        events.Add((b, a, true));
                    }
                }
            }
        }
        foreach (var (a, b) in pairs)
        {
            if (!nextKeys.Contains(Key(a, b)))
            {
                events.Add((a, b, false));
                events.Add((b, a, false));
            }
        }
        (pairs, nextPairs) = (nextPairs, pairs);
        (keys, nextKeys) = (nextKeys, keys);

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.SeenStep = steps;
            c.LastOrigin = shapes[i].Origin;
            c.Placed = false;
            c.touching.Clear();
        }
        foreach (var (a, b) in pairs)
        {
            a.touching.Add(b);
            b.touching.Add(a);
        }
        Deliver();
    }

    private void Deliver()
    {
        // Handlers may move, switch off or destroy anything; a side that is no longer active hears nothing.
        for (var i = 0; i < events.Count; i++)
        {
            var (receiver, other, enter) = events[i];
            if (!receiver.ActiveInTree)
            {
                continue;
            }
            if (enter)
            {
                receiver.RaiseEntered(other);
            }
            else
            {
                receiver.RaiseExited(other);
            }
        }
        events.Clear();
    }

    private void Gather(Node node)
    {
        if (node is Collider collider)
        {
            if (collider.World != this)
            {
                collider.World = this;
                collider.Id = nextId++;
                collider.SeenStep = -1;
            }
            colliders.Add(collider);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInTree)
            {
                Gather(children[i]);
            }
        }
    }

    private static bool Swept(in ContactShape a, in ContactShape b)
    {
        var relative = a.Moved - b.Moved;
        var length = relative.Length();
        var grain = MathF.Max(0.5f * MathF.Min(a.Inner, b.Inner), 0.5f);
        var steps = Math.Clamp((int)MathF.Ceiling(length / grain), 1, MaxSubsteps);
        for (var k = steps; k >= 0; k--)
        {
            if (ContactShape.Overlap(a, b, k / (float)steps))
            {
                return true;
            }
        }
        return false;
    }

    private static long Key(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
