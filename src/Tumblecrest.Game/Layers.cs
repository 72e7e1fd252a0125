using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game;

/// <summary>
/// The stacking of the game: screens at the bottom, then windows, the tutorial spotlight's dim over them, the
/// story view whose words explain what the spotlight shows, the loading overlay and toasts.
/// </summary>
public sealed class Layers
{
    public Layers(Node root)
    {
        Screens = root.Add(Full("Screens", null));
        Windows = root.Add(Full("Windows", 100));
        Spotlight = root.Add(Full("Spotlight", 150));
        Story = root.Add(Full("Story", 200));
        Overlay = root.Add(Full("Overlay", 300));
        Toasts = root.Add(Full("Toasts", 400));
    }

    public Node Screens { get; }
    public Node Windows { get; }
    public Node Story { get; }
    public Node Overlay { get; }
    public Node Toasts { get; }
    public Node Spotlight { get; }

    /// <summary>A node that fills its parent whatever the parent's size.</summary>
    public static Node Full(string name, int? sortingOrder) => new(name)
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SortingOrder = sortingOrder,
    };
}
