using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>
/// A badge worn on the card's corners: the badges are drawn as outlined discs and tags of their own, and the blank
/// badge of an empty cell shows nothing. Hidden while it has no picture.
/// </summary>
internal sealed class BadgeDisc : Node
{
    public BadgeDisc(string name)
        : base(name)
    {
        Size = new Vector2(58f, 58f);
        Picture = Add(new Picture(null, name + ".Picture") { PreserveAspect = true, Size = new Vector2(54f, 54f) });
        SetActive(false);
    }

    public Picture Picture { get; }

    public SKImage? Image
    {
        get => Picture.Image;
        set
        {
            Picture.Image = value;
            SetActive(value != null);
        }
    }
}
