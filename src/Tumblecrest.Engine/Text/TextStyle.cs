using SkiaSharp;

namespace Tumblecrest.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>A soft shadow under the text, offset in canvas units (y down) and blurred by a sigma in units.</summary>
public sealed record TextShadow(SKColor Color, float OffsetX = 0f, float OffsetY = 2f, float Blur = 1.5f);

/// <summary>How a label's text looks and flows; themes make these, screens pick them.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 18f;
    public SKColor Color { get; init; } = new(0x2a, 0x2b, 0x45);
    public bool Bold { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Left;
    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Drawn under the fill; the width is how far the outline reaches beyond the glyph edge.</summary>
    public SKColor OutlineColor { get; init; } = SKColors.Transparent;
    public float OutlineWidth { get; init; }
    public TextShadow? Shadow { get; init; }

    /// <summary>A multiple of the natural line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    public bool Wrap { get; init; } = true;

    /// <summary>Steps the size down until the text fits the rectangle, no lower than <see cref="MinSize"/>.</summary>
    public bool ShrinkToFit { get; init; }
    public float MinSize { get; init; } = 10f;

    /// <summary>Zero for no limit.</summary>
    public int MaxLines { get; init; }

    /// <summary>Ends a cut-off last line with "…".</summary>
    public bool Ellipsis { get; init; }

    internal bool HasOutline => OutlineWidth > 0f && OutlineColor.Alpha > 0;
}
