using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>A picture whose texture is replaced for this one object, leaving the shared sprite alone.</summary>
public sealed class OverrideSprite : Picture
{
    public OverrideSprite(SKImage? sprite, SKImage? texture = null, string name = "OverrideSprite")
        : base(sprite, name)
    {
        Sprite = sprite;
        OverrideTexture = texture;
    }

    /// <summary>What the picture shows when nothing overrides it.</summary>
    public SKImage? Sprite { get; }

    /// <summary>The texture drawn in place of the sprite's own; null gives the sprite back.</summary>
    public SKImage? OverrideTexture
    {
        get;
        set
        {
            field = value;
            Image = value ?? Sprite;
        }
    }
}
