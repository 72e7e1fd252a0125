using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>How a finger changed since the last frame.</summary>
public enum TouchPhase
{
    /// <summary>It came down since the last frame.</summary>
    Began,

    /// <summary>It moved since the last frame.</summary>
    Moved,

    /// <summary>It stayed where it was.</summary>
    Stationary,
}

/// <summary>One finger on the screen, in canvas units.</summary>
public readonly record struct Touch(long Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// The fingers on the screen, in the order they came down, each with what it did since the last frame, so a
/// screen can read two fingers at once (a pinch). The first finger also drives the pointer as the mouse does;
/// when a second one comes down, the first one's press no longer clicks.
/// </summary>
public sealed class TouchInput(Stage stage)
{
    private readonly List<Touch> fingers = [];

    public int Count => fingers.Count;

    /// <summary>The fingers down, the earliest first.</summary>
    public Touch this[int index] => fingers[index];

    public void Down(long id, Vector2 position)
    {
        Up(id);
        fingers.Add(new Touch(id, position, TouchPhase.Began));
        if (fingers.Count == 2)
        {
            stage.Pointer.CancelClick();
        }
    }

    public void Move(long id, Vector2 position)
    {
        var i = fingers.FindIndex(f => f.Id == id);
        if (i < 0 || fingers[i].Position == position)
        {
            return;
        }
        // A finger that came down this frame is still new, wherever it went since.
        var phase = fingers[i].Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        fingers[i] = new Touch(id, position, phase);
    }

    public void Up(long id) => fingers.RemoveAll(f => f.Id == id);

    /// <summary>Every finger lifted at once, as when the window loses them.</summary>
    public void Clear() => fingers.Clear();

    /// <summary>The frame has read the fingers: from now on they are still until they move.</summary>
    internal void EndFrame()
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Phase != TouchPhase.Stationary)
            {
                fingers[i] = fingers[i] with { Phase = TouchPhase.Stationary };
            }
        }
    }
}
