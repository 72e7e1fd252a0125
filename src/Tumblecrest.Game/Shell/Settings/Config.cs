using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>
/// The settings window: two pages behind tabs, the story layer's sound and text settings on the first and the
/// game's switches on the second, with buttons back to the title, to the defaults and to close.
/// </summary>
public sealed partial class Config : Node
{
    public const string SoundPage = "1Toggle";
    public const string GamePage = "2Toggle";
    private static readonly Vector2 CardSize = new(470f, 836f);

    private readonly GameContext context;
    private Popup popup = null!;
    private TabBar tabs = null!;
    private Node config1 = null!;
    private Node config2 = null!;

    public Config(GameContext context, ConfigSettings settings)
        : base("Config")
    {
        this.context = context;
        Settings = settings;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Build();
        SetActive(false);
    }

    public ConfigSettings Settings { get; }

    public bool IsOpen => ActiveSelf && popup.IsOpen;

    /// <summary>On the screen at all, from the first frame of its opening to the last of its closing.</summary>
    public bool Shown => ActiveSelf && popup.Dimmer.ActiveSelf;

    /// <summary>The page tab that is on.</summary>
    public string? Page => tabs.Current;

    private Theme Theme => context.Theme;

    public void Open()
    {
        SetActive(true);
        popup.Open();
        LoadValues();
        context.Sound.Play(SoundGroup.Effect, "popup-open");
    }

    public void Close()
    {
        popup.Close();
        context.Sound.Play(SoundGroup.Effect, "popup-close");
    }

    /// <summary>Shows every stored value in its control; nothing is written while it runs.</summary>
    public void LoadValues()
    {
        Settings.IsInit = false;
        try
        {
            ShowSoundPage();
            ShowGamePage();
        }
        finally
        {
            Settings.IsInit = true;
        }
        DispSettings();
    }

    /// <summary>Shows the page whose tab is on.</summary>
    public void DispSettings()
    {
        config1.SetActive(tabs.Current == SoundPage);
        config2.SetActive(tabs.Current == GamePage);
    }

    public void OnTapBackTitle()
    {
        popup.Animator.WindowCloseFast();
        SetActive(false);
        Settings.Links.BackToTitle?.Invoke();
    }

    public void OnTapInitDefaultAll()
    {
        Settings.RestoreDefaults();
        LoadValues();
    }

    /// <summary>A page tab turned on: that page shows with every value loaded again.</summary>
    private void OnToggleChanged(string page)
    {
        context.Log.Info("Settings page " + page);
        LoadValues();
    }

    private void Build()
    {
        popup = Add(new Popup(Theme, "ConfigWindow", CardSize, "Config"));
        var card = popup.Card;
        tabs = card.Add(new TabBar(Theme, 420f, (SoundPage, "ui-sound"), (GamePage, "ui-settings")) { Position = new Vector2(0f, 350f) });
        tabs.Selected += OnToggleChanged;
        config1 = card.Add(PageNode("Config1"));
        config2 = card.Add(PageNode("Config2"));
        BuildSoundPage(config1);
        BuildGamePage(config2);
        var buttons = new (string Key, ButtonTone Tone, Action Tap)[]
        {
            ("BackTitle", ButtonTone.Calm, OnTapBackTitle),
            ("InitDefaultAll", ButtonTone.Warn, OnTapInitDefaultAll),
            ("ConfigClose", ButtonTone.Go, Close),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, tone, tap) = buttons[i];
            card.Add(new ChunkyButton(Theme, key, tone, tap) { Size = new Vector2(136f, Metrics.ButtonHeight), Position = new Vector2((i - 1) * 146f, -372f) });
        }
        popup.Dimmer.Tapped += Close;
    }

    /// <summary>The language changed: every word on the card is built again in it, on the page the player was on.</summary>
    public void Rebuild()
    {
        var page = tabs.Current ?? SoundPage;
        var open = popup.IsOpen;
        popup.Destroy();
        Build();
        tabs.Select(page);
        if (open)
        {
            popup.Dimmer.SetActive(true);
            popup.Card.Scale = Vector2.One;
        }
        LoadValues();
    }

    private static Node PageNode(string name) => new(name) { Size = new Vector2(CardSize.X - 36f, 640f), Position = new Vector2(0f, -12f) };
}
