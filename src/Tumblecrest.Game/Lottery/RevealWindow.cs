using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Lottery;

/// <summary>While the portal plays, or once the prize is out.</summary>
public enum ResultMode
{
    SUMMONING = 0,
    RESULT = 1,
}

/// <summary>
/// The single result window: the summoning portal plays in the prize's colours for three seconds (a tap cuts it
/// short), then the prize grows in with its badge, name and either a "new" mark, its pile dots and raised caps, or
/// the crystal it became. A tap moves on; skip jumps to the end of the reveal.
/// </summary>
public sealed class RevealWindow : Node
{
    public const float SummonSeconds = 3f;
    public const float GrowSeconds = 0.5f;

    private readonly RevealRays rays;
    private readonly PixelCache<byte> night = new();
    private readonly PixelCache<uint> glowing = new();
    private readonly Shape flash;
    private readonly GameContext context;
    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly SummonPortal portal;
    private readonly Picture dotImage;
    private readonly Picture dotImage2;
    private readonly RarityBadge rImage;
    private readonly Ribbon namePlate;
    private readonly Node newObj;
    private readonly Label pileText;
    private readonly Label pileText2;
    private readonly Label hint;
    private readonly Button tapCatcher;
    private readonly ChunkyButton detailsButton;
    private readonly List<ParticleEmitter> effects = [];
    private readonly Func<Action<string>?> showChara;
    private Sequence? tw;
    private RevealStyle style = RevealStyle.Material;
    private string key = "";
    private string type = "";
    private int pile;
    private int shown;

    public RevealWindow(GameContext context, LotteryArt art, Func<Action<string>?> showChara)
        : base("RevealWindow")
    {
        this.context = context;
        this.art = art;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        // The night fills the screen: what lies under it is not drawn.
        Opaque = true;
        tapCatcher = Add(new Button(TapNext, "RevealTap") { HitTarget = true, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 1f });
        rays = Add(new RevealRays { Position = new Vector2(0f, 110f) });
        portal = Add(new SummonPortal(190f) { Position = new Vector2(0f, -50f) });
        dotImage = Add(new Picture(null, "RevealPrize") { PreserveAspect = true, Size = new Vector2(380f, 380f), Position = new Vector2(0f, 110f) });
        // The moment the prize appears the screen flashes in its colour, the brighter the rarer.
        flash = Add(new Shape("RevealFlash") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = SKColors.White });
        flash.SetActive(false);
        dotImage2 = Add(new Picture(null, "RevealCrystal") { PreserveAspect = true, Size = new Vector2(120f, 120f), Position = new Vector2(150f, -30f) });
        newObj = Add(new Tag(theme, "LotteryNew") { Position = new Vector2(-150f, 265f), Rotation = -12f });
        rImage = Add(new RarityBadge(theme, 1.3f) { Position = new Vector2(0f, -130f) });
        namePlate = Add(new Ribbon(theme, "LotteryNew") { Position = new Vector2(0f, -195f) });
        pileText = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextHeading }, "RevealPile"));
        pileText.Size = new Vector2(300f, 40f);
        pileText.Position = new Vector2(0f, -250f);
        pileText2 = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Align = TextAlign.Center }, "RevealCaps"));
        pileText2.Size = new Vector2(320f, 56f);
        pileText2.Position = new Vector2(0f, -300f);
        detailsButton = Add(new ChunkyButton(theme, "LotteryDetails", ButtonTone.Sky, () => showChara()?.Invoke(key)) { Size = new Vector2(180f, 46f), Position = new Vector2(0f, -355f) });
        hint = Add(theme.Text("LotteryTapNext", theme.Outlined with { Size = Metrics.TextBody }));
        hint.Size = new Vector2(300f, 24f);
        hint.Position = new Vector2(0f, -405f);
        SkipButton = Add(new ChunkyButton(theme, "LotterySkip", ButtonTone.Calm, TapSkip) { Size = new Vector2(120f, 44f), Position = new Vector2(170f, 405f) });
        this.showChara = showChara;
        Ticks = true;
        SetActive(false);
    }

    public ChunkyButton SkipButton { get; }
    public ResultMode Mode { get; private set; }
    public string GachaName { get; private set; } = "";
    /// <summary>Whether a character's details can be opened from here.</summary>
    public bool ShowDetails => showChara() != null;

    /// <summary>A tap on the revealed prize: the reveal moves on.</summary>
    public event Action? Next;

    /// <summary>The skip button: the reveal jumps to its end.</summary>
    public event Action? Skipped;

    /// <summary>Opens on one prize and starts its summoning; <paramref name="last"/> when no prize follows.</summary>
    public void OnOpen(string gachaName, string prizeKey, string prizeType, int pileCount, bool last)
    {
        GachaName = gachaName;
        Prepare(prizeKey, prizeType, pileCount, last);
        Mode = ResultMode.SUMMONING;
        SkipButton.SetActive(true);
        SetActive(true);
        _ = art.RequestPrize(key, type);
        portal.Style = style;
        portal.Strength = 0f;
        context.Stage.Tweens.To(portal, () => portal.Strength, v => portal.Strength = v, 1f, 1.2f).Ease(Ease.OutQuad);
        Motes();
        context.Sound.Play(SoundGroup.Effect, "rumble");
        if (style.Lightning)
        {
            context.Sound.Play(SoundGroup.Effect, "thunder");
        }
        if (type.Length > 0)
        {
            tw = context.Stage.Tweens.DelayedCall(SummonSeconds, Reveal, unscaled: true);
        }
    }

    /// <summary>Shows a prize already revealed, as at the end of a skipped single roll.</summary>
    public void ShowRevealed(string gachaName, string prizeKey, string prizeType, int pileCount)
    {
        GachaName = gachaName;
        Prepare(prizeKey, prizeType, pileCount, last: true);
        SkipButton.SetActive(false);
        SetActive(true);
        if (type.Length > 0)
        {
            Reveal();
        }
    }

    public void TapNext()
    {
        context.Sound.StopGroup(SoundGroup.Effect);
        ClearEffects();
        if (Mode == ResultMode.RESULT)
        {
            TapClose(true);
        }
        else
        {
            tw?.Complete();
        }
    }

    public void TapSkip()
    {
        context.Sound.StopGroup(SoundGroup.Effect);
        tw?.Kill();
        tw = null;
        ClearEffects();
        Hide();
        Skipped?.Invoke();
    }

    public void TapClose(bool next)
    {
        Hide();
        if (next)
        {
            Next?.Invoke();
        }
    }

    private void Prepare(string prizeKey, string prizeType, int pileCount, bool last)
    {
        tw?.Kill();
        tw = null;
        ClearEffects();
        key = prizeKey;
        type = prizeType;
        pile = pileCount;
        IsLast = last;
        style = RevealStyle.For(type, type == PoolRow.CharaType ? context.Data.Charas[key].Rarity : 0);
        dotImage.Scale = Vector2.Zero;
        dotImage.Image = null;
        foreach (var node in new Node[] { namePlate, rImage, dotImage2, newObj, pileText, pileText2, detailsButton, hint })
        {
            node.SetActive(false);
        }
        // The bursts that greet the prize are fetched while it is summoned, so the rarest do not arrive bare.
        foreach (var burst in style.Bursts)
        {
            _ = art.Effect(burst);
        }
        portal.Strength = 0f;
        rays.Style = style;
        rays.Strength = 0f;
        context.Stage.Tweens.Kill(rays, complete: false);
        context.Stage.Tweens.Kill(flash, complete: false);
        flash.SetActive(false);
    }

    private bool IsLast { get; set; }

    private async void Reveal()
    {
        tw = null;
        Mode = ResultMode.RESULT;
        var mine = ++shown;
        tapCatcher.Interactable = false;
        SkipButton.Interactable = false;
        await art.RequestPrize(key, type);
        if (mine != shown || !ActiveSelf)
        {
            return;
        }
        dotImage.Image = art.Prize(key, type);
        context.Sound.Play(SoundGroup.Effect, "sparkle");
        context.Sound.Play(SoundGroup.Effect, style.Sting);
        // The rarer the prize, the more of the portal's glow stays behind it.
        context.Stage.Tweens.To(portal, () => portal.Strength, v => portal.Strength = v, 0.35f + style.Stars * 0.1f, 0.6f);
        context.Stage.Tweens.To(rays, () => rays.Strength, v => rays.Strength = v, 1f, 0.5f);
        flash.Fill = style.Inner;
        flash.Alpha = Math.Min(0.9f, 0.35f + style.Stars * 0.15f);
        flash.SetActive(true);
        context.Stage.Tweens.To(flash, () => flash.Alpha, v => flash.Alpha = v, 0f, 0.45f + style.Stars * 0.1f).OnComplete(() => flash.SetActive(false));
        dotImage.ScaleTo(1f, GrowSeconds).Ease(Ease.OutBack).OnComplete(() =>
        {
            if (mine == shown)
            {
                ShowMarks();
            }
        });
    }

    private void ShowMarks()
    {
        dotImage.Scale = Vector2.One;
        foreach (var burst in style.Bursts)
        {
            Burst(burst);
        }
        if (type == PoolRow.CharaType)
        {
            ShowCharaSatus();
        }
        else
        {
            namePlate.Text = theme.Translate(key);
        }
        rImage.Style = style;
        rImage.SetActive(true);
        namePlate.Color = style.BadgeColor;
        namePlate.SetActive(true);
        hint.SetActive(true);
        if (IsLast)
        {
            SkipButton.SetActive(false);
        }
        tapCatcher.Interactable = true;
        SkipButton.Interactable = true;
    }

    private void ShowCharaSatus()
    {
        var chara = context.Data.Charas[key];
        namePlate.Text = theme.Translate(chara.Name);
        detailsButton.SetActive(ShowDetails);
        if (pile == CharaPrizes.Crystal)
        {
            var crystal = Materials.Crystal(chara.Rarity);
            dotImage2.Image = crystal.Length > 0 ? art.Material(crystal) : null;
            dotImage2.SetActive(crystal.Length > 0);
            pileText2.Text = theme.Translate("LotteryCrystal");
            pileText2.SetActive(true);
            _ = art.VoiceAsync(key, VoiceLine(pile));
        }
        else if (pile > 0)
        {
            pileText.Text = PileMarks.Dots(pile);
            pileText.SetActive(true);
            pileText2.Text = PileMarks.Caps(pile, chara.Rarity, theme.Translate("LvMax"), theme.Translate("FLvMax"));
            pileText2.SetActive(true);
            _ = art.VoiceAsync(key, VoiceLine(pile));
        }
        else
        {
            // A new friend: the "new" mark, and what they do.
            newObj.SetActive(true);
            pileText2.Text = theme.Translate("c" + chara.Job);
            pileText2.SetActive(true);
            _ = art.VoiceAsync(key, VoiceLine(pile));
        }
    }

    /// <summary>What a character says on being drawn: thanks for a crystal, joy at a level, hello when new.</summary>
    public static string VoiceLine(int pile) => pile == CharaPrizes.Crystal ? "thanks" : pile > 0 ? "LvUp" : "hello";

    /// <summary>Every effect the reveal plays, the summoning's motes and each rarity's bursts.</summary>
    public static IEnumerable<string> Effects =>
        new[] { RevealStyle.Material, RevealStyle.Rare, RevealStyle.SuperRare, RevealStyle.SuperSuperRare, RevealStyle.UltraRare }
            .SelectMany(s => s.Bursts).Prepend("sparkle").Distinct(StringComparer.Ordinal);

    /// <summary>Every sound of the reveal but the voices.</summary>
    public static IEnumerable<string> Sounds =>
        new[] { RevealStyle.Material, RevealStyle.Rare, RevealStyle.SuperRare, RevealStyle.SuperSuperRare, RevealStyle.UltraRare }
            .Select(s => s.Sting).Prepend("sparkle").Prepend("thunder").Prepend("rumble").Append(TenResultGrid.Sound).Distinct(StringComparer.Ordinal);

    private void Hide()
    {
        tw?.Kill();
        tw = null;
        shown++;
        ClearEffects();
        SetActive(false);
    }

    private void Motes()
    {
        if (art.Effect("sparkle") is not { } effect)
        {
            return;
        }
        var motes = effect with
        {
            Rate = 30f,
            EmitRadius = 170f,
            Gravity = new Vector2(0f, 90f),
            Colors = [new(0f, Palette.White), new(0.4f, style.Inner), new(1f, style.Outer.WithAlpha(0))],
        };
        effects.Add(Insert(motes, new Vector2(0f, -50f), "SummonMotes"));
    }

    // Rays fan out behind the prize; stars and confetti fly in front of it, where they are seen.
    private void Burst(string name)
    {
        if (art.Effect(name) is { } effect)
        {
            effects.Add(Insert(effect, dotImage.Position, "RevealBurst." + name, inFront: name != "levelup-rays"));
        }
    }

    private ParticleEmitter Insert(ParticleSpec effect, Vector2 at, string name, bool inFront = false)
    {
        var emitter = new ParticleEmitter(effect, name) { Position = at };
        Insert(dotImage.SiblingIndex + (inFront ? 1 : 0), emitter);
        emitter.Play();
        return emitter;
    }

    private void ClearEffects()
    {
        foreach (var effect in effects)
        {
            effect.Destroy();
        }
        effects.Clear();
    }

    protected override void Draw(DrawContext context)
    {
        // Both fill the screen and hold still while the portal does, so they are kept as pixels.
        var rect = LocalRect;
        if (night.Begin(context, rect, context.AlphaByte()))
        {
            var paint = context.Paint();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [context.Fade(Palette.NightDeep), context.Fade(Palette.Night), context.Fade(Palette.NightDeep)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            context.Canvas.DrawRect(rect, paint);
            paint.Shader = null;
        }
        night.End(context);
        // The glow swells with the portal: its full strength is kept, and copied as faded as the portal is.
        var strength = Math.Clamp(portal.Strength, 0f, 1f);
        var full = context.Fade(style.Outer.WithAlpha(90));
        if (strength <= 0f || full.Alpha == 0)
        {
            return;
        }
        if (glowing.Begin(context, rect, (uint)full))
        {
            var glow = glowing.Recording ? full : context.Fade(style.Outer.WithAlpha((byte)(90 * strength)));
            var paint = context.Paint();
            using var shader = SKShader.CreateRadialGradient(new SKPoint(0, -150f), 420f, [glow, glow.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            context.Canvas.DrawRect(rect, paint);
            paint.Shader = null;
        }
        glowing.End(context, strength);
    }

    protected override void OnDestroyed()
    {
        night.Release();
        glowing.Release();
    }

    /// <summary>A small tilted block with a word on it, as the "new" mark.</summary>
    private sealed class Tag : Node
    {
        private readonly Theme theme;

        public Tag(Theme theme, string key)
            : base(key + ".Tag")
        {
            this.theme = theme;
            Size = new Vector2(120f, 46f);
            var text = Add(theme.Text(key, theme.Outlined with { Size = Metrics.TextTitle }));
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context) => theme.Painter.Block(context, LocalRect, Palette.Coral, corner: 14f, depth: 4f);
    }
}
