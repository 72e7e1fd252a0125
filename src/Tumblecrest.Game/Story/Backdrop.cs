using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The scene's backdrop, an event picture from "assets/sprite/event/", crossfading from the last one.
/// With none it draws nothing and the live screen shows through.
/// </summary>
public sealed class Backdrop : Node
{
    public const float Seconds = 0.35f;

    private readonly Picture behind;
    private readonly Picture front;
    private readonly ImageSlot slot;

    public Backdrop(StoryBundles bundles)
        : base("StoryBackdrop")
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        behind = Add(Full("StoryBackdrop.Behind"));
        front = Add(Full("StoryBackdrop.Front"));
        slot = new ImageSlot(bundles, Arrived);
    }

    public string Current => slot.Current;

    public SKImage? Image => front.Image;

    /// <summary>"off", "none" or an empty name takes the backdrop away.</summary>
    public void Show(string name, string where)
    {
        if (name.Length == 0 || name is "off" or "none")
        {
            slot.Hide();
            return;
        }
        var bundle = name.ToLowerInvariant();
        slot.Show(bundle, bundle, StoryBundles.EventFolder, where);
    }

    public void Hide() => slot.Hide();

    private void Arrived(SKImage? image)
    {
        Stage?.Tweens.Kill(front, complete: true);
        behind.Image = front.Image;
        front.Image = image;
        front.Alpha = 0f;
        if (Stage != null && ActiveInTree)
        {
            front.FadeTo(1f, Seconds).OnComplete(() => behind.Image = null);
        }
        else
        {
            front.Alpha = 1f;
            behind.Image = null;
        }
    }

    private static Picture Full(string name) => new(null, name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
}
