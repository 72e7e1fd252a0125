namespace Tumblecrest.Engine;

/// <summary>What a layout should make of one child, where its own size or a label's preferred size will not do.</summary>
public sealed record LayoutSize
{
    /// <summary>Width to use in place of the child's own; null keeps it.</summary>
    public float? Width { get; init; }

    public float? Height { get; init; }

    /// <summary>Share of the spare room along the layout's direction; 0 takes none.</summary>
    public float Flexible { get; init; }

    /// <summary>Left where it is, outside the layout.</summary>
    public bool Ignore { get; init; }
}
