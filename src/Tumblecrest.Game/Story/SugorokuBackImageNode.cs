using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The picture behind an online board's scenes: a board picture the scene script shows, tints and scales in and out.
/// It rests white at seven tenths of its size.
/// </summary>
public sealed class SugorokuBackImageNode : Node
{
    public static readonly Vector2 RestingScale = new(0.7f, 0.7f);

    public SugorokuBackImageNode()
        : base("SugorokuBackImage")
    {
        Size = new Vector2(500f, 500f);
        Image = Add(new Picture(null, "SugorokuBackImage.Image") { PreserveAspect = true, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        Rest();
        SetActive(false);
    }

    public Picture Image { get; }

    public SKColor Color
    {
        get => Image.Tint;
        set => Image.Tint = value;
    }

    /// <summary>White and at its resting size; tweens of its scale are stopped where they are.</summary>
    public void Rest()
    {
        Stage?.Tweens.Kill(this, complete: false);
        Color = SKColors.White;
        Scale = RestingScale;
    }

    public void Show(SKImage? image)
    {
        Image.Image = image;
        SetActive(true);
    }

    public void Hide()
    {
        Rest();
        SetActive(false);
    }
}
