using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Chapter5;

/// <summary>
/// The ending credits: the staff list rises for 42 s over the ending music while five pictures of the story fade in
/// and out at alternating sides, the screen fades to black and a closing line is typed letter by letter. Closing
/// before the end asks first; after the end it closes at once and the hub opens.
/// </summary>
public sealed class EndRoll : Node
{
    public const float RollSeconds = 42f;
    public const float FadeSeconds = 10f;
    public const float FirstPictureAt = 2.5f;
    public const float PictureStep = 2.5f;
    public const float LetterSeconds = 0.1f;
    public const int Pictures = 5;
    public const float StaffWidth = 440f;

    /// <summary>How far from the middle the pictures stand, left for the odd ones and right for the even.</summary>
    public const float PictureX = 140f;
    public const string Music = "ending";
    public const string TrueLineKey = "EndRollTrueLine";
    public const string LineKey = "EndRollLine";

    private readonly GameContext context;
    private readonly GlobalProperty global;
    private readonly OkMessageWindow ok;
    private readonly Picture texture;
    private readonly Node cover;
    private readonly Label staff;
    private readonly Label message;
    private readonly ChunkyButton closeButton;
    private int imageNo = 1;
    private bool rolling;

    public EndRoll(GameContext context, GlobalProperty global, OkMessageWindow ok)
        : base("EndRoll")
    {
        this.context = context;
        this.global = global;
        this.ok = ok;
        var theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new NightSky());
        texture = Add(new Picture(null, "EndRoll.Scene") { Size = new Vector2(240f, 180f) });
        staff = Add(theme.Label("", theme.Outlined with { Size = 20f, Wrap = true, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Top, ShrinkToFit = false }, "EndRoll.Staff"));
        cover = Add(new Blackout());
        message = Add(theme.Label("", theme.Outlined with { Size = 24f, Wrap = true, ShrinkToFit = false }, "EndRoll.Message"));
        message.Size = new Vector2(440f, 120f);
        closeButton = Add(new ChunkyButton(theme, "Close", ButtonTone.Sky, OnCloseCheck) { Size = new Vector2(120f, 46f), Name = "EndRollClose" });
        closeButton.AnchorMin = closeButton.AnchorMax = new Vector2(1f, 1f);
        closeButton.Position = new Vector2(-76f, -40f);
        Ticks = true;
        SetActive(false);
    }

    /// <summary>True once the credits have reached their end or are being closed.</summary>
    public bool EndrollEnd { get; private set; }

    public bool TrueEnd { get; private set; }

    public bool IsOpen => ActiveSelf;

    /// <summary>The scene picture now fading in or out at its side.</summary>
    public Node ScenePicture => texture;

    /// <summary>The closing line as typed so far.</summary>
    public string Message => message.Text;

    /// <summary>Seconds since the staff list began to rise; 0 while loading.</summary>
    public float Rolled { get; private set; }

    /// <summary>Raised once the view has closed; the hub opens from here.</summary>
    public event Action? Closed;

    /// <summary>Raised as the view opens, over whatever the battle left: the hub's bars go until it closes.</summary>
    public event Action? Opened;

    /// <summary>Holds until the battle has gone and the pictures and music are in, then rolls.</summary>
    public Func<bool> BattleGone { get; set; } = () => true;

    public void Open(bool trueEnd)
    {
        TrueEnd = trueEnd;
        EndrollEnd = false;
        rolling = false;
        imageNo = 1;
        Rolled = 0f;
        message.Text = "";
        staff.Text = context.Theme.Translate("EndRollStaff").Replace('|', '\n');
        SetActive(true);
        Opened?.Invoke();
        global.Loading?.OnOpen(LoadMode.Nomal);
        if (global.Loading != null)
        {
            global.Loading.Message = "";
        }
        context.Sound.StopMusic(1f);
        staff.Size = new Vector2(StaffWidth, 100f);
        staff.Size = new Vector2(StaffWidth, staff.PreferredSize(StaffWidth).Y);
        staff.Position = new Vector2(0f, -Stage.Height / 2f - staff.Size.Y / 2f);
        texture.Alpha = 0f;
        cover.Alpha = 0f;
        for (var n = 1; n <= Pictures; n++)
        {
            _ = global.LoadImageAsync(SceneName(n), Story.StoryBundles.EventFolder);
        }
        _ = global.LoadImageAsync(BootBundles.Music(Music));
    }

    public static string SceneName(int n) => "scene" + n;

    protected override void OnUpdate(float deltaTime)
    {
        if (!rolling && !EndrollEnd)
        {
            var ready = Enumerable.Range(1, Pictures).All(n => global.Has(SceneName(n))) && global.Has(Music) && BattleGone();
            if (ready)
            {
                StartStaffRoll();
            }
            return;
        }
        if (rolling && !EndrollEnd)
        {
            Rolled += deltaTime;
        }
    }

    private void StartStaffRoll()
    {
        rolling = true;
        global.Loading?.Hide();
        context.Sound.PlayMusic(Music);
        staff.MoveTo(new Vector2(0f, Stage.Height / 2f + staff.Size.Y / 2f), RollSeconds).Ease(Ease.Linear).OnComplete(() =>
        {
            context.Sound.StopMusic(FadeSeconds);
            cover.FadeTo(1f, FadeSeconds).Ease(Ease.Linear).OnComplete(() =>
            {
                cover.Alpha = 1f;
                IsThisTheEnd();
            });
        });
        context.Stage.Timers.After(this, FirstPictureAt, LoadCurrentTexture, realTime: true);
    }

    private void LoadCurrentTexture()
    {
        if (imageNo > Pictures || EndrollEnd)
        {
            return;
        }
        texture.Image = context.Assets.Sprite(SceneName(imageNo), SceneName(imageNo));
        texture.Alpha = 0f;
        texture.Position = new Vector2(imageNo % 2 == 1 ? -PictureX : PictureX, 200f);
        imageNo++;
        var tweens = context.Stage.Tweens;
        tweens.Sequence()
            .Append(texture.FadeTo(0.5f, PictureStep).Ease(Ease.OutQuint))
            .Append(texture.FadeTo(0f, PictureStep).Ease(Ease.InQuint))
            .OnComplete(() => context.Stage.Timers.After(this, PictureStep, LoadCurrentTexture, realTime: true));
    }

    private void IsThisTheEnd()
    {
        EndRollEnd();
        var line = context.Theme.Translate(TrueEnd ? TrueLineKey : LineKey).Replace('|', '\n');
        context.Stage.Routines.Start(this, GameLine(line));
    }

    private System.Collections.IEnumerator GameLine(string words)
    {
        foreach (var letter in words)
        {
            message.Text += letter;
            var until = context.Stage.Real.Time + LetterSeconds;
            while (context.Stage.Real.Time < until)
            {
                yield return null;
            }
        }
    }

    private void EndRollEnd()
    {
        EndrollEnd = true;
        context.Sound.StopMusic(0.1f);
    }

    /// <summary>The close button: at once after the end, else only once the player agrees to skip.</summary>
    public void OnCloseCheck()
    {
        if (EndrollEnd)
        {
            DoClose();
            return;
        }
        ok.Ask(context.Theme.Translate("SkipEndRoll"), () => context.Stage.Timers.After(this, 0.5f, DoClose, realTime: true));
    }

    private void DoClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        EndRollEnd();
        context.Stage.Tweens.Kill(staff, complete: false);
        context.Stage.Tweens.Kill(cover, complete: false);
        context.Stage.Tweens.Kill(texture, complete: false);
        context.Stage.Timers.CancelOwnedBy(this);
        context.Stage.Routines.StopOwnedBy(this);
        global.Loading?.Hide();
        rolling = false;
        SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>The black the credits fade into.</summary>
    private sealed class Blackout : Node
    {
        private readonly SKPaint paint = new() { Color = SKColors.Black };

        public Blackout()
            : base("EndRoll.Cover")
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext c)
        {
            paint.Color = c.Fade(SKColors.Black);
            c.Canvas.DrawRect(LocalRect, paint);
        }

        protected override void OnDestroyed() => paint.Dispose();
    }

    /// <summary>The night the credits rise over: a deep gradient with a few quiet stars.</summary>
    private sealed class NightSky : Node
    {
        private readonly SKPaint paint = new() { IsAntialias = true };

        public NightSky()
            : base("EndRoll.Sky")
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext c)
        {
            var r = LocalRect;
            paint.Shader?.Dispose();
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, r.Top), new SKPoint(0f, r.Bottom),
                [c.Fade(Palette.NightDeep), c.Fade(Palette.Night), c.Fade(Palette.Mix(Palette.Plum, Palette.Night, 0.6f))], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            c.Canvas.DrawRect(r, paint);
            paint.Shader = null;
            paint.Color = c.Fade(Palette.Cream.WithAlpha(150));
            var random = new Random(7);
            for (var i = 0; i < 40; i++)
            {
                var x = r.Left + (float)random.NextDouble() * r.Width;
                var y = r.Top + (float)random.NextDouble() * r.Height;
                c.Canvas.DrawCircle(x, y, 1f + (float)random.NextDouble() * 1.5f, paint);
            }
        }

        protected override void OnDestroyed() => paint.Dispose();
    }
}
