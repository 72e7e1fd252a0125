using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The full-screen overlay shown while anything loads: the dusk backdrop, the turning Wheel, a message line and a tip.
/// A plain load that takes 30 s offers to clear the cache; a failure turns it into an error with one button, and a
/// second that writes to support when <see cref="ContactSupport"/> is set.
/// Callers show it with <see cref="OnOpen"/> and hide it with <see cref="Hide"/>.
/// </summary>
public sealed class LoadingScreen : Node
{
    public const float CacheClearAfter = 30f;

    private readonly GameContext context;
    private readonly GlobalProperty global;
    private readonly BootWords words;
    private readonly Node band;
    private readonly Label message;
    private readonly Label message2;
    private readonly Node tipCard;
    private double endTime;

    public LoadingScreen(GameContext context, GlobalProperty global, BootWords words)
        : base("Loading")
    {
        this.context = context;
        this.global = global;
        this.words = words;
        var theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        Ticks = true;
        Add(new BootBackdrop(context, "Loading.Backdrop"));
        Add(new Shade(theme));
        // Right over the Wheel the backdrop draws: while the game loads, the town's Wheel spins.
        Spinner = Add(new WheelEmblem(136f, "Loading.Wheel") { Position = new Vector2(8f, 20f), Speed = -120f });
        band = Add(new Band(theme) { Size = new Vector2(470f, 88f), Position = new Vector2(0f, -128f) });
        message = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Wrap = true, MinSize = 14f }, "Loading.Message"));
        message.Literal = true;
        message.Size = new Vector2(450f, 82f);
        message.Position = new Vector2(0f, -128f);
        tipCard = Add(new CardPanel(theme, new Vector2(440f, 120f), "TipTitle", "Loading.Tip") { Position = new Vector2(0f, -380f) });
        message2 = tipCard.Add(theme.Label("", theme.BodyCentered with { Wrap = true, ShrinkToFit = true, MinSize = 14f }, "Loading.TipText"));
        message2.Size = new Vector2(400f, 80f);
        message2.Position = new Vector2(0f, -12f);
        ButtonClose = Add(new ChunkyButton(theme, "FailtoLoad", ButtonTone.Warn) { Size = new Vector2(260f, Metrics.ButtonHeight), Position = new Vector2(0f, -200f) });
        CacheClearButton = Add(new ChunkyButton(theme, "CacheClear", ButtonTone.Calm, ClearAllCache) { Size = new Vector2(220f, Metrics.ButtonHeight), Position = new Vector2(0f, -255f) });
        CacheClearButton.Text = words.Get("CacheClear");
        SupportButton = Add(new ChunkyButton(theme, "ContactSupport", ButtonTone.Sky, TapContactSupport) { Size = new Vector2(260f, Metrics.ButtonHeight), Position = new Vector2(0f, -310f) });
        SupportButton.Text = words.Get("ContactSupport");
        SetActive(false);
    }

    public LoadMode LoadMode { get; private set; }

    /// <summary>The caller's label of an armed time-out; it changes nothing.</summary>
    public string Mode { get; private set; } = "";

    public ChunkyButton ButtonClose { get; }
    public ChunkyButton CacheClearButton { get; }
    public ChunkyButton SupportButton { get; }

    /// <summary>Opens the support mail; while null the error view offers none.</summary>
    public Action? ContactSupport { get; set; }
    public WheelEmblem Spinner { get; }

    /// <summary>Tips are shown only when the title is not up; the title sets this.</summary>
    public Func<bool> TitleShown { get; set; } = () => false;

    /// <summary>
    /// The way back to the title of the cache-clear and the fifth chapter's button: once the game's screens exist,
    /// every board and the home close first. Opening the title boots the game again, so the bundles download anew.
    /// </summary>
    public Action? Restart { get; set; }

    public string Message
    {
        get => message.Text;
        set => message.Text = value;
    }

    public string Tip => message2.Text;

    public bool IsError => ButtonClose.ActiveSelf;

    public void OnOpen(LoadMode loadMode)
    {
        LoadMode = loadMode;
        SetActive(true);
    }

    public void Hide() => SetActive(false);

    /// <summary>The error state; with an empty button text the button reads "FailtoLoad" and quits.</summary>
    public void LoadError(string errorMessage, string buttonMessage)
    {
        if (buttonMessage.Length == 0)
        {
            buttonMessage = words.Get("FailtoLoad");
            ButtonClose.ClearListeners();
            ButtonClose.AddListener(context.System.Quit);
            ButtonClose.Tone = ButtonTone.Warn;
        }
        SetActive(true);
        ButtonClose.SetActive(true);
        message.Text = errorMessage;
        ButtonClose.Text = buttonMessage;
    }

    /// <summary>Shows the one button with this label and this action, replacing what it did.</summary>
    public void ShowButton(string label, Action action, ButtonTone tone = ButtonTone.Go)
    {
        ButtonClose.Tone = tone;
        ButtonClose.ClearListeners();
        ButtonClose.AddListener(action);
        ButtonClose.Text = label;
        ButtonClose.SetActive(true);
    }

    public void HideButton() => ButtonClose.SetActive(false);

    public void SetTimeOut(float timeOut, string mode)
    {
        endTime = context.Stage.Real.Time + timeOut;
        Mode = mode;
    }

    public void ShowCacheClearButton() => CacheClearButton.SetActive(true);

    public void TapContactSupport() => ContactSupport?.Invoke();

    /// <summary>Forgets every bundle, empties the device's cache and starts the title again.</summary>
    public void ClearAllCache()
    {
        global.AllClear();
        var folder = context.Environment.CacheFolder;
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Warn($"Unable to clear cache: {e.Message}");
        }
        Hide();
        Restart?.Invoke();
    }

    protected override void OnEnabled()
    {
        endTime = 0;
        message.Text = "";
        ButtonClose.SetActive(false);
        CacheClearButton.SetActive(false);
        Mode = "";
        switch (LoadMode)
        {
            case LoadMode.Chapter5:
                LoadError(words.Get("FailtoFileLoad", "c1-1-memory"), words.Get("FailtoLoadChapter4"));
                ButtonClose.ClearListeners();
                ButtonClose.AddListener(() => Restart?.Invoke());
                break;
            case LoadMode.Nomal:
                context.Stage.Timers.After(this, CacheClearAfter, ShowCacheClearButton);
                break;
        }
        message2.Text = TitleShown() ? "" : Tips.Pick(context.Random, key => context.Story.Texts.Contains(key) ? context.Story.Texts.Get(key) : "");
        tipCard.SetActive(message2.Text.Length > 0);
    }

    protected override void OnDisabled()
    {
        endTime = 0;
        context.Stage.Timers.CancelOwnedBy(this);
        ButtonClose.SetActive(false);
        CacheClearButton.SetActive(false);
    }

    protected override void OnUpdate(float deltaTime)
    {
        Spinner.SetActive(!IsError);
        band.SetActive(message.Text.Length > 0);
        // The error view trades the tip for the way to support.
        SupportButton.SetActive(IsError && ContactSupport != null);
        SupportButton.Position = new Vector2(0f, CacheClearButton.ActiveSelf ? -310f : -262f);
        tipCard.SetActive(!IsError && message2.Text.Length > 0);
        if (endTime == 0 || IsError)
        {
            return;
        }
        if (context.Stage.Real.Time > endTime)
        {
            endTime = 0;
            LoadError(words.Get("TimeOutError"), "");
        }
    }

    /// <summary>A soft night band under the message, so it reads over the houses.</summary>
    private sealed class Band(Theme theme) : Node("Loading.Band")
    {
        protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.NightDeep.WithAlpha(170), LocalRect.Height / 2f);
    }

    /// <summary>Darkens the backdrop a little so the white words read.</summary>
    private sealed class Shade : Node
    {
        private readonly Theme theme;

        public Shade(Theme theme)
            : base("Loading.Shade")
        {
            this.theme = theme;
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context) => theme.Painter.Dim(context, LocalRect, 90);
    }
}
