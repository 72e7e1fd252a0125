using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Profile;

/// <summary>The player's picture: an icon in front of a colour disc or a background picture, inside an optional frame.</summary>
public sealed class ProfilePicture : Node
{
    private readonly CollectionKit kit;

    public ProfilePicture(CollectionKit kit, float size, string name = "ProfilePicture")
        : base(name)
    {
        this.kit = kit;
        Size = new Vector2(size, size);
        Circle = Add(new Shape("Circle") { Kind = ShapeKind.Ellipse, Size = Size * 0.86f, Outline = Palette.Ink, OutlineWidth = Metrics.Outline });
        BackImage = Add(new BundlePicture(kit, "BackImage") { Size = Size * 0.86f });
        DotImage = Add(new BundlePicture(kit, "DotImage") { Size = Size * 0.72f });
        FrameImage = Add(new BundlePicture(kit, "FrameImage") { Size = Size });
    }

    public Shape Circle { get; }
    public BundlePicture BackImage { get; }
    public BundlePicture DotImage { get; }
    public BundlePicture FrameImage { get; }

    /// <summary>Draws the three layers from the profile's parameters.</summary>
    public void SetIcon()
    {
        var profile = kit.Data.Profile;
        Show(profile.Icon, profile.Frame, profile.BackColor);
    }

    /// <summary>Draws the three layers of a picture: an icon key, a frame name ("" for none) and a colour or background name.</summary>
    public void Show(string icon, string frame, string backColor)
    {
        var (bundle, sprite) = ProfileRules.IconSprite(icon);
        DotImage.Show(bundle, sprite);
        if (frame.Length > 0)
        {
            var (frameBundle, frameSprite) = ProfileRules.EventSprite(frame);
            FrameImage.Show(frameBundle, frameSprite);
        }
        else
        {
            FrameImage.Show("", "");
        }
        if (ProfileRules.TryHtmlColor(backColor, out var color))
        {
            Circle.SetActive(true);
            Circle.Fill = color;
            BackImage.Show("", "");
        }
        else
        {
            Circle.SetActive(false);
            var (backBundle, backSprite) = ProfileRules.EventSprite(backColor);
            BackImage.Show(backBundle, backSprite);
        }
    }
}
