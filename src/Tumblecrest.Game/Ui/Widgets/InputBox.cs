using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A one-line text entry sunk into a sand well, with a hint shown while it is empty.</summary>
public sealed class InputBox : SandWell
{
    public InputBox(Theme theme, string name, Vector2 size, string placeholderKey, int maxLength)
        : base(theme, name, size)
    {
        var style = theme.Body with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle, Size = Metrics.TextBody };
        Field = Add(new TextField(theme.Fonts.Layouter, new TextFieldStyle(style, style with { Color = Palette.InkSoft }) { Caret = Palette.Ink }, name + ".Field")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            // Inset from the well's rim on both sides.
            Size = new Vector2(-28f, 0f),
            MaxLength = maxLength,
            Placeholder = theme.Translate(placeholderKey),
        });
    }

    public TextField Field { get; }

    public string Text
    {
        get => Field.Text;
        set => Field.Text = value;
    }
}
