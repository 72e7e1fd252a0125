using SkiaSharp;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>What a button means, which sets its colour: the one main action of a screen is Go.</summary>
public enum ButtonTone
{
    Go,
    Calm,
    Warn,
    Gold,
    Wood,
    Plum,
    Sky,
}

public static class ButtonTones
{
    public static SKColor Color(this ButtonTone tone) => tone switch
    {
        ButtonTone.Go => Palette.Leaf,
        ButtonTone.Calm => Palette.Dusk,
        ButtonTone.Warn => Palette.Coral,
        ButtonTone.Gold => Palette.Gold,
        ButtonTone.Wood => Palette.Wood,
        ButtonTone.Plum => Palette.Plum,
        _ => Palette.Sky,
    };
}
