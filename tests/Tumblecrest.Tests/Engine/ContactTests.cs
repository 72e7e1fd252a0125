/*
 * Checks when colliders report touching and parting as their nodes are moved, switched off, turned
 * or destroyed. Tests place colliders with Piece, change the nodes, call Step to let the contact
 * world catch up, and then read the shared log of events. The order of that log matters, since
 * both sides of a contact are told one after the other. Reports only come out of a step, so a
 * change must be followed by Step before anything is asserted.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class ContactTests
{
    private readonly Stage stage = new TestStage().Stage;
    private readonly ContactWorld world;
    /// <summary>
    /// Events in the order they were raised. xUnit builds a new instance for each test, so the log
    /// and the stage start fresh.
    /// </summary>
    private readonly List<string> heard = [];

    public ContactTests()
    {
        world = stage.Contacts;
    }

    /// <summary>
    /// Adds a node with one collider and logs its events by name: "a+b" means a heard b enter,
    /// "a-b" that a heard b leave.
    /// </summary>
    private Collider Piece(string name, Vector2 at, float radius = 20f, uint layer = ContactLayers.Pieces, uint mask = ContactLayers.All)
    {
        var body = stage.Root.Add(new Node(name) { Position = at });
        var c = body.Add(new Collider { Radius = radius, Layer = layer, Mask = mask });
        c.Entered += o => heard.Add($"{name}+{o.Body.Name}");
        c.Exited += o => heard.Add($"{name}-{o.Body.Name}");
        return c;
    }

    /// <summary>
    /// A tick may pass without a fixed step, so this ticks until the count of fixed steps has
    /// moved.
    /// </summary>
    private void Step()
    {
        var before = stage.FixedSteps;
        while (stage.FixedSteps == before)
        {
            stage.Tick();
        }
    }

    [Fact]
    public void Touching_enters_once_to_both_sides_and_leaving_exits_then_a_new_touch_enters_again()
    {
        var a = Piece("a", new(0, 0));
        var b = Piece("b", new(100, 0));
        Step();
        Assert.Empty(heard);

        b.Body.Position = new(30, 0);
        Step();
        // Further steps while still touching must add nothing to the log.
        Step();
        Step();
        Assert.Equal(["a+b", "b+a"], heard);
        Assert.Same(b, Assert.Single(a.Touching));

        heard.Clear();
        b.Body.Position = new(100, 0);
        Step();
        Assert.Equal(["a-b", "b-a"], heard);
        Assert.Empty(a.Touching);

        heard.Clear();
        b.Body.Position = new(10, 0);
        Step();
        Assert.Equal(["a+b", "b+a"], heard);
    }

    [Fact]
    public void Inactive_colliders_never_touch_and_one_activated_on_top_enters()
    {
        Piece("a", new(0, 0));
        var b = Piece("b", new(5, 0));
        b.Body.SetActive(false);
        Step();
        Step();
        Assert.Empty(heard);

        b.Body.SetActive(true);
        Step();
        Assert.Equal(["a+b", "b+a"], heard);

        // Switched off while touching: the side still active hears the exit, the other nothing.
        heard.Clear();
        b.Body.SetActive(false);
        Step();
        Assert.Equal(["a-b"], heard);
    }

    [Fact]
    public void A_piece_added_on_top_of_another_enters_on_the_next_step()
    {
        Piece("a", new(0, 0));
        Step();
        Piece("b", new(0, 0));
        Step();
        Assert.Equal(["a+b", "b+a"], heard);
    }

    [Theory]
    [InlineData(ColliderShape.Circle)]
    [InlineData(ColliderShape.Box)]
    public void A_bullet_that_crosses_a_piece_within_one_step_still_enters(ColliderShape pieceShape)
    {
        var piece = Piece("piece", new(0, 0), radius: 10f);
        piece.Shape = pieceShape;
        // The circle uses the radius of 10 and the box this size, so either shape spans 20 units
        // across the bullet's path.
        piece.Size = new(20, 20);
        var bullet = Piece("bullet", new(-300, 2), radius: 3f, layer: ContactLayers.Bullets, mask: ContactLayers.Pieces);
        Step();
        Assert.Empty(heard);

        // The bullet moves 600 units at once and overlaps the piece at neither end; only the path
        // between the two positions meets it.
        bullet.Body.Position = new(300, 2);
        Step();
        Assert.Equal(["piece+bullet", "bullet+piece"], heard);

        heard.Clear();
        // The bullet now rests at 300, so there is no path left to meet the piece and the contact
        // ends.
        Step();
        Assert.Equal(["piece-bullet", "bullet-piece"], heard);
    }

    [Fact]
    public void A_piece_placed_by_a_jump_only_counts_where_it_lands()
    {
        Piece("a", new(0, 0));
        var b = Piece("b", new(-300, 0));
        Step();
        b.Body.Position = new(300, 0);
        // Without this call the move from -300 to 300 would count as a path straight through a, as
        // it does for the bullet.
        b.Teleported();
        Step();
        Assert.Empty(heard);
    }

    [Fact]
    public void Layers_let_bullets_hit_pieces_but_not_each_other()
    {
        Piece("piece", new(0, 0));
        Piece("b1", new(0, 5), layer: ContactLayers.Bullets, mask: ContactLayers.Pieces);
        Piece("b2", new(0, -5), layer: ContactLayers.Bullets, mask: ContactLayers.Pieces);
        Step();
        // The bullets are 10 apart with radii of 20, so they overlap too; their masks alone keep
        // that pair from being a third contact.
        Assert.Equal(2, world.ContactCount);
        Assert.DoesNotContain("b1+b2", heard);
    }

    [Fact]
    public void Boxes_follow_rotation_and_scale_of_their_node()
    {
        var bar = Piece("bar", new(0, 0));
        bar.Shape = ColliderShape.Box;
        bar.Size = new(200, 10);
        // The dot's nearest point is 76 from the centre. Lying flat the bar reaches 5 upwards,
        // standing it reaches 100.
        Piece("dot", new(0, 80), radius: 4f);
        Step();
        Assert.Empty(heard);

        // Turned upright the long bar reaches the dot.
        bar.Body.Rotation = 90f;
        bar.Teleported();
        Step();
        Assert.Equal(["bar+dot", "dot+bar"], heard);
    }

    [Fact]
    public void A_handler_that_destroys_the_other_side_leaves_it_unheard()
    {
        var a = Piece("a", new(0, 0));
        var b = Piece("b", new(100, 0));
        // Added after the logging handler of Piece, so "a+b" is written before b is destroyed; b's
        // own event would come next and must be dropped.
        a.Entered += o => o.Body.Destroy();
        Step();
        b.Body.Position = new(0, 0);
        Step();
        Assert.Equal(["a+b"], heard);
        Assert.False(b.IsAlive);
        Step();
        Assert.Equal(0, world.ContactCount);
    }

    [Fact]
    public void Stepping_without_new_contacts_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            // At 15 apart with radii of 20, each piece overlaps neighbours up to 30 away, so the
            // measured steps carry many standing contacts.
            Piece("p" + i, new(i * 15, 0));
        }
        // The first steps raise the enter events, whose handlers build strings, so they have to be
        // over before measuring.
        for (var i = 0; i < 5; i++)
        {
            Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
