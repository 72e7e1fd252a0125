/*
 * Plays a tweened flourish lasting 0.65 seconds and then calls the action it was given. Play
 * clears what an earlier run left on the band and the picture, and starts one of two tween chains
 * whose last link is that action. The node does not switch itself off at the end: it stays active,
 * and Playing stays true, until Hide is called.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The character's moment before a skill lands: a diagonal band sweeps in and the character's large picture slides
/// across it (a physical skill) or rises and swells away (a spell). Then the hit is fired.
/// </summary>
public sealed class CutIn : Node
{
    private readonly MapKit kit;
    private readonly Band band;
    private readonly Picture picture;

    public CutIn(MapKit kit)
        : base("CutIn")
    {
        this.kit = kit;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        // Zero width keeps the band folded until a run opens it.
        band = Add(new Band(kit.Theme) { Size = new Vector2(1200f, 220f), Rotation = 20f, Scale = new Vector2(0f, 1f) });
        picture = Add(new Picture(null, "CutIn.Picture") { Size = new Vector2(300f, 366f), PreserveAspect = true });
        SetActive(false);
    }

    public bool Playing => ActiveSelf;

    public void Play(string charaCode, bool magic, Action fire)
    {
        // Old tweens are killed uncompleted first, or they would go on moving the same two nodes
        // against the new run.
        kit.Stage.Tweens.Kill(band, complete: false);
        kit.Stage.Tweens.Kill(picture, complete: false);
        SetActive(true);
        // For code "c1" a spell looks for "c1_002_surprised" in bundle "c1p", and falls back to
        // "c1_002" in bundle "c1" when that gives null.
        picture.Image = kit.Sprite(charaCode + "p", charaCode + (magic ? "_002_surprised" : "_002_angry")) ?? kit.Sprite(charaCode, charaCode + "_002");
        if (magic)
        {
            kit.PlaySound(BattleFx.FlashSound);
            band.Scale = new Vector2(1f, 1f);
            band.Alpha = 0.6f;
            picture.Position = new Vector2(0f, -300f);
            picture.Scale = Vector2.One;
            picture.Alpha = 0f;
            picture.FadeTo(1f, 0.35f).Ease(Ease.OutQuart);
            // The rise takes 0.35 s and the swell 0.3 s; the action hangs on the swell, so it runs
            // once the picture has faded.
            picture.MoveTo(Vector2.Zero, 0.35f).Ease(Ease.OutQuart).OnComplete(() =>
            {
                picture.FadeTo(0f, 0.3f).Ease(Ease.InQuart);
                picture.ScaleTo(1.8f, 0.3f).Ease(Ease.InQuart).OnComplete(fire);
            });
            return;
        }
        // Each value is set again because a spell leaves the band at 0.6 alpha and the picture
        // enlarged and transparent.
        band.Alpha = 1f;
        band.Scale = new Vector2(0f, 1f);
        band.ScaleTo(Vector2.One, 0.25f).Ease(Ease.OutQuart);
        picture.Alpha = 1f;
        picture.Scale = Vector2.One;
        picture.Position = new Vector2(520f, 200f);
        picture.MoveTo(Vector2.Zero, 0.25f).Ease(Ease.OutQuart).OnComplete(() =>
        {
            // Band and picture both wait 0.15 s and leave together, giving 0.25 + 0.15 + 0.25 s
            // before the action.
            band.ScaleTo(new Vector2(0f, 1f), 0.25f).Ease(Ease.InQuart).Delay(0.15f);
            picture.MoveTo(new Vector2(-520f, -200f), 0.25f).Ease(Ease.InQuart).Delay(0.15f).OnComplete(fire);
        });
    }

    public void Hide()
    {
        if (!ActiveSelf)
        {
            return;
        }
        kit.Stage.Tweens.Kill(band, complete: false);
        kit.Stage.Tweens.Kill(picture, complete: false);
        SetActive(false);
    }

    private sealed class Band(Theme theme) : Node("CutIn.Band")
    {
        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            // The gold stripes are 6 units thick and sit 6 units inside the long edges.
            theme.Painter.Fill(context, r, Palette.Night.WithAlpha(220), 0f);
            theme.Painter.Fill(context, new SKRect(r.Left, r.Top + 6f, r.Right, r.Top + 12f), Palette.Gold, 0f);
            theme.Painter.Fill(context, new SKRect(r.Left, r.Bottom - 12f, r.Right, r.Bottom - 6f), Palette.Gold, 0f);
        }
    }
}
