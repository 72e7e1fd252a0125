using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>How a text field draws its text, placeholder, caret and selection; the box behind is its own children.</summary>
public sealed record TextFieldStyle(TextStyle Text, TextStyle Placeholder)
{
    public SKColor Caret { get; init; } = SKColors.Black;
    public float CaretWidth { get; init; } = 2f;
    public SKColor Selection { get; init; } = new(0x3c, 0x8c, 0xff, 0x60);
    public float Padding { get; init; } = 10f;
    public char MaskCharacter { get; init; } = '\u2022';

    /// <summary>Seconds for one on-and-off blink of the caret.</summary>
    public float BlinkPeriod { get; init; } = 1f;
}
