using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>How a drop-down's open list looks; the closed box is the dropdown's own children.</summary>
public sealed record DropdownStyle(TextStyle Text)
{
    public SKColor ListFill { get; init; } = SKColors.White;
    public SKColor ListOutline { get; init; } = SKColors.Transparent;
    public SKColor SelectedFill { get; init; } = new(0, 0, 0, 30);
    public float CornerRadius { get; init; } = 8f;
    public float ItemHeight { get; init; } = 44f;
    public float ItemPadding { get; init; } = 12f;
    public float MaxListHeight { get; init; } = 300f;

    /// <summary>The open list's layer; the catcher that closes it sits one below.</summary>
    public int SortingOrder { get; init; } = 500;
}
