using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui;

/// <summary>
/// The look of the whole game, handed to every screen: fonts, the painter, the text styles,
/// and where words and pictures come from. Screens never type a colour or a font size.
/// </summary>
public sealed class Theme : IDisposable
{
    public Theme(Fonts fonts, Func<string, string> translate, Func<string, SKImage?> icons)
    {
        Fonts = fonts;
        Translate = translate;
        Icons = icons;
    }

    public Fonts Fonts { get; }
    public Painter Painter { get; } = new();

    /// <summary>A text key into the player's language.</summary>
    public Func<string, string> Translate { get; }

    /// <summary>A small picture by name (coin, gem, heart …), or null while its bundle loads.</summary>
    public Func<string, SKImage?> Icons { get; }

    /// <summary>The picture of an inline emoji tag: an icon by its own name, the stamina tag's being the bolt and the diamond's the gem.</summary>
    public SKImage? Emoji(string name) => Icons(name switch
    {
        "menuicon-ap" => "bolt",
        "menuicon-diamond" => "gem",
        _ => name,
    });

    /// <summary>Raised when a themed button is pressed, so the game can play its tap.</summary>
    public event Action<string>? Tapped;

    public TextStyle Body { get; } = new() { Size = Metrics.TextBody, Color = Palette.Ink, Wrap = true };

    public TextStyle BodyCentered { get; } = new()
    {
        Size = Metrics.TextBody,
        Color = Palette.Ink,
        Align = TextAlign.Center,
        VerticalAlign = TextVerticalAlign.Middle,
    };

    public TextStyle Caption { get; } = new() { Size = Metrics.TextSmall, Color = Palette.InkSoft, Bold = true };

    public TextStyle Title { get; } = new()
    {
        Size = Metrics.TextTitle,
        Color = Palette.Ink,
        Bold = true,
        Align = TextAlign.Left,
        VerticalAlign = TextVerticalAlign.Middle,
        Wrap = false,
        ShrinkToFit = true,
        MinSize = 14f,
    };

    /// <summary>White with the warm outline: button faces, ribbons, floating numbers.</summary>
    public TextStyle Outlined { get; } = new()
    {
        Size = Metrics.TextButton,
        Color = SKColors.White,
        Bold = true,
        Align = TextAlign.Center,
        VerticalAlign = TextVerticalAlign.Middle,
        OutlineColor = Palette.Ink,
        OutlineWidth = 2.2f,
        Wrap = false,
        ShrinkToFit = true,
        MinSize = 14f,
    };

    /// <summary>The game's name on the title: big cream letters in a thick warm outline with a soft drop.</summary>
    public TextStyle Logo { get; } = new()
    {
        Size = Metrics.TextLogo,
        Color = Palette.Cream,
        Bold = true,
        Align = TextAlign.Center,
        VerticalAlign = TextVerticalAlign.Middle,
        OutlineColor = Palette.Ink,
        OutlineWidth = 7f,
        Shadow = new TextShadow(Palette.Ink.WithAlpha(120), 0f, 6f, 3f),
        Wrap = false,
        ShrinkToFit = true,
        MinSize = 30f,
    };

    public TextStyle Number { get; } = new()
    {
        Size = Metrics.TextBody,
        Color = SKColors.White,
        Bold = true,
        Align = TextAlign.Right,
        VerticalAlign = TextVerticalAlign.Middle,
        Wrap = false,
        ShrinkToFit = true,
        MinSize = 12f,
    };

    public TextStyle GaugeText { get; } = new()
    {
        Size = Metrics.TextSmall,
        Color = SKColors.White,
        Bold = true,
        Align = TextAlign.Center,
        VerticalAlign = TextVerticalAlign.Middle,
        OutlineColor = Palette.Ink,
        OutlineWidth = 1.6f,
        Wrap = false,
    };

    public Label Label(string text, TextStyle style, string name = "Label") => new(Fonts, text, style, name);

    /// <summary>A label showing a text key in the player's language.</summary>
    public Label Text(string key, TextStyle style) => new(Fonts, Translate(key), style, key + ".Text");

    internal void NotifyTapped(string name) => Tapped?.Invoke(name);

    public void Dispose() => Painter.Dispose();
}
