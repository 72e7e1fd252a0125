using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Room;

/// <summary>Hunger and meals as the player sees them; the state has changed before any of this starts.</summary>
public sealed partial class HomeRoom
{
    private static readonly SKColor LevelColor = new(108, 159, 88);
    private static readonly SKColor FriendColor = new(255, 119, 121);

    /// <summary>Announces a friendship reward; joined to the banner service once the screens are built.</summary>
    public Action<FriendshipBanner>? RaiseBanner { get; set; }

    /// <summary>A meal counted towards the day's missions: the mission badge is counted again.</summary>
    public event Action? MealServed;

    /// <summary>The character stands and shows the dish it wants, then walks on with the balloon up.</summary>
    public void HungerHomeChara(int slot)
    {
        var piece = Player[slot];
        piece.Hungry = true;
        piece.Stop();
        context.Sound.Play(SoundGroup.Effect, "ping");
        var wish = context.Data.Charas[piece.CharaCode].Food;
        piece.ShowWish(Cook("cook-" + wish.ToLowerInvariant()) ?? Cook("cook-gourmet"));
        piece.Balloon.Size = new Vector2(10f, 0f);
        piece.ShowBalloon(new Vector2(64f, 64f), 0.7f, Ease.OutBack);
        context.Stage.Tweens.DelayedCall(0.7f, () => piece.CharaStop = false);
    }

    /// <summary>Feeds a dish to a character: one step of state, then the balloon, the sounds and the texts.</summary>
    public FeedResult DecrementCook(HomeCharacter piece, string key)
    {
        var result = feeding.Feed(piece.Slot, piece.CharaCode, key, clock.GetNow());
        if (result.Rejected)
        {
            // The dish stays in the list; the player is told why nothing happened.
            context.Sound.Play(SoundGroup.Effect, "error");
            var name = context.Theme.Translate(context.Data.Charas[piece.CharaCode].Name);
            context.Toast.Show(context.Story.Texts.Get("RefusedDish", name));
            return result;
        }
        InteractableButton(false);
        piece.Hungry = false;
        piece.Lv = context.Data.Charas[piece.CharaCode].Lv;
        piece.ChangeDirection(Direction.Down);
        piece.Stop();
        context.Sound.Play(SoundGroup.Effect, "eat");
        // A level gained speaks first, over whatever the character was saying; the thanks then keeps quiet.
        if (result.LevelsGained > 0)
        {
            PlayVoice(piece, "LvUp", overAnother: true);
        }
        PlayVoice(piece, "thanks");
        Hearts(piece);
        piece.ShowMeal(null, FeedBalloon.Text(result));
        piece.Balloon.Size = new Vector2(10f, 0f);
        piece.ShowBalloon(result.Kind == DishKind.Key ? new Vector2(150f, 170f) : new Vector2(110f, 90f), 0.3f, Ease.OutQuart);
        context.Stage.Timers.After(piece.Balloon, 0.3f, () => piece.HideBalloon(1f, 0.3f, () =>
        {
            piece.CharaStop = false;
            InteractableButton(true);
        }));
        DispText(piece, Gained(result), Palette.Pink, 0f);
        foreach (var banner in result.Banners)
        {
            RaiseBanner?.Invoke(banner);
        }
        if (result.FriendshipUp)
        {
            context.Sound.Play(SoundGroup.Effect, "level-up");
            DispText(piece, context.Theme.Translate("FLv") + " UP!", FriendColor, 0.4f);
        }
        if (result.LevelsGained > 0)
        {
            context.Sound.Play(SoundGroup.Effect, "level-up");
            DispText(piece, "Lv UP!", LevelColor, 0.4f);
        }
        Dishes.MakeCookList();
        if (result.MealCounted)
        {
            MealServed?.Invoke();
        }
        return result;
    }

    private readonly int[] floating = [0, 0];

    /// <summary>
    /// A text that floats up beside a character's head and fades. Texts of one meal stack one line apart on the
    /// side of the head towards the middle of the room, clear of the balloon over it.
    /// </summary>
    public void DispText(HomeCharacter piece, string text, SKColor color, float delay)
    {
        var label = floatTexts.Add(context.Theme.Label(text, context.Theme.Outlined with { Color = color, Size = Metrics.TextTitle }, "FloatText"));
        label.Size = new Vector2(200f, 36f);
        var line = floating[piece.Slot]++;
        var side = piece.Position.X > 0f ? -1f : 1f;
        label.Position = new Vector2(Math.Clamp(piece.Position.X + side * 120f, -150f, 150f), piece.Position.Y + 40f + 38f * line);
        label.Alpha = delay > 0f ? 0f : 1f;
        var tweens = context.Stage.Tweens;
        tweens.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() => label.Alpha = 1f)
            .Append(label.MoveBy(new Vector2(0f, 30f), 1.5f).Ease(Ease.OutCubic))
            .Join(label.FadeTo(0f, 1.5f).Ease(Ease.InCubic))
            .AppendCallback(() =>
            {
                floating[piece.Slot] = Math.Max(0, floating[piece.Slot] - 1);
                label.Destroy();
            });
    }

    /// <summary>One of the character's voice lines; unless told to speak over another, a line already playing keeps the floor.</summary>
    public void PlayVoice(MoveCharacter piece, string voice, bool overAnother = false)
    {
        if (overAnother || !context.Sound.IsPlaying(SoundGroup.Voice, piece.CharaCode))
        {
            context.Sound.Play(SoundGroup.Voice, piece.PlayerVoCode + "-" + voice, piece.CharaCode);
        }
    }

    private string Gained(FeedResult result) => result.Kind switch
    {
        DishKind.Food => "+" + (result.Gain + result.Bonus).ToString(CultureInfo.InvariantCulture) + " FP",
        DishKind.Enhancer => "+" + result.Gain.ToString(CultureInfo.InvariantCulture) + " EXP",
        _ => "LvMax " + result.Cap.ToString(CultureInfo.InvariantCulture),
    };

    private void Hearts(HomeCharacter piece)
    {
        if (!context.Assets.Bundles.TryGet("heal-hearts", out var bundle))
        {
            return;
        }
        var emitter = floor.Add(new ParticleEmitter(ParticleSpec.FromYaml(bundle.Particle("heal-hearts")), "Hearts")
        {
            Position = piece.Position + new Vector2(0f, 10f),
            DestroyWhenDone = true,
        });
        emitter.Play();
    }
}
