using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The title screen, and the driver of every start: it brings the chapters, the server's clock, the manifest and
/// the sounds in, one after another (<see cref="TitleBoot"/>), asks for the terms once, and then offers the start button.
/// </summary>
public sealed class Title : Node
{
    private readonly GameContext context;
    private readonly BootWords words;
    private readonly Node logoArea;
    private readonly Label versionText;
    private readonly ParticleHolder stars;

    public Title(GameContext context, GlobalProperty global, BootWords words, LoadingScreen loading, PrivacyPolicyWindow terms, MainGame mainGame, OkMessageWindow ok, AdvertService adverts)
        : base("Title")
    {
        this.context = context;
        this.words = words;
        Global = global;
        Loading = loading;
        Terms = terms;
        MainGame = mainGame;
        Ok = ok;
        Adverts = adverts;
        var theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new BootBackdrop(context, "Title.Backdrop"));
        stars = Add(new ParticleHolder { Position = new Vector2(0f, 270f) });
        // Laid exactly over the Wheel the backdrop draws, so the town's Wheel turns.
        Add(new WheelEmblem(136f, "Title.Wheel") { Position = new Vector2(8f, 20f), Speed = -9f });
        versionText = Add(theme.Label("", theme.GaugeText with { Align = TextAlign.Right, Wrap = true }, "versionText"));
        versionText.Literal = true;
        versionText.AnchorMin = versionText.AnchorMax = new Vector2(1f, 0f);
        versionText.Pivot = new Vector2(1f, 0f);
        versionText.Size = new Vector2(200f, 40f);
        versionText.Position = new Vector2(-12f, 8f);
        logoArea = Add(new Node("LogoArea") { Position = new Vector2(0f, 230f), Size = new Vector2(460f, 200f) });
        Boot = new TitleBoot(context, this, words);
        Chapter5 = new Chapter5Title(context, this, ok, words, mainGame, Close);
        loading.TitleShown = () => ActiveInTree;
        loading.Restart = () => OnOpen();
        terms.TitleShown = () => ActiveInTree;
        terms.TermsStep = TermsofUse;
        SetActive(false);
    }

    public GlobalProperty Global { get; }
    public LoadingScreen Loading { get; }
    public PrivacyPolicyWindow Terms { get; }
    public MainGame MainGame { get; }
    public OkMessageWindow Ok { get; }

    /// <summary>The adverts, started once the player has accepted the terms.</summary>
    public AdvertService Adverts { get; }
    public TitleBoot Boot { get; }
    public Chapter5Title Chapter5 { get; }

    /// <summary>The device's account, for the account buttons; set once the game's services exist.</summary>
    public AccountServices? Account { get; set; }

    /// <summary>True while an account deletion runs; the title answers nothing else meanwhile.</summary>
    public bool Deleting { get; private set; }
    public TitleLogo Logo { get; private set; } = null!;
    public ChunkyButton StartButton { get; private set; } = null!;
    public ChunkyButton SettingButton { get; private set; } = null!;
    public ChunkyButton TakeoverSettingButton { get; private set; } = null!;
    public ChunkyButton TakeoverExecutionButton { get; private set; } = null!;
    public ChunkyButton AccountDeletionButton { get; private set; } = null!;

    /// <summary>True once the logo and the buttons exist; they are made when the story's texts are in.</summary>
    public bool Built { get; private set; }

    /// <summary>The game's version as the player sees it, such as "1.0.0".</summary>
    public string AppVersion { get; set; } = "1.0.0";

    public string VersionText => versionText.Text;

    /// <summary>
    /// The story's reset after the true ending, which also moves progress on to 1002. A game quit between the last
    /// battle and the hub reaches it here, so the reset is never skipped.
    /// </summary>
    public Action? ResetAfterTrueEnd { get; set; }

    /// <summary>Raised when the start button leads to the hub, which the game opens.</summary>
    public event Action? HomeRequested;

    /// <summary>The settings button was tapped.</summary>
    public event Action? SettingsRequested;

    /// <summary>One of the two takeover buttons was tapped; the window grows out of the button given.</summary>
    public event Action<Node>? TakeoverSettingRequested;

    public event Action<Node>? TakeoverExecutionRequested;

    /// <summary>The save was lost but the account survives: the takeover window opens with these credentials filled in.</summary>
    public event Action<string, string>? TakeoverOffered;

    /// <summary>The account is gone and the save with it: the game wipes and ends.</summary>
    public event Action? AccountDeleted;

    /// <summary>Opens the title and runs the start-up from its beginning.</summary>
    public void OnOpen()
    {
        SetActive(true);
        Loading.Hide();
        ResetButtons();
        versionText.Text = AppVersion;
        Loading.OnOpen(LoadMode.Nomal);
        Loading.Message = words.Get("LoadStart");
        Alpha = 1f;
        context.Sound.FadeGroup(SoundGroup.Music, 1f, 0f);
        Boot.Run();
    }

    public void Close() => SetActive(false);

    /// <summary>
    /// Called once the first chapter is in, which brings the saved agreement back: a player who accepted the terms
    /// before gets the adverts started then, while the rest of the start-up goes on without waiting for them.
    /// </summary>
    public void StartAdvertsIfAgreed()
    {
        if (Boot.Bool(PrivacyPolicyWindow.Parameter))
        {
            Adverts.Start();
        }
    }

    /// <summary>Makes the logo and the buttons in the player's language, once.</summary>
    public void EnsureBuilt()
    {
        if (Built)
        {
            return;
        }
        Built = true;
        var theme = context.Theme;
        Logo = logoArea.Add(new TitleLogo(theme) { Position = TitleLogo.Rest, Alpha = 0f });
        StartButton = Add(new ChunkyButton(theme, "Start", ButtonTone.Go, OnTapStart) { Size = new Vector2(280f, 72f), Position = new Vector2(0f, -215f) });
        SettingButton = Add(SmallButton(theme, "Settings", ButtonTone.Sky, new Vector2(-112f, -305f)));
        SettingButton.AddListener(() => SettingsRequested?.Invoke());
        TakeoverExecutionButton = Add(SmallButton(theme, "Takeover", ButtonTone.Wood, new Vector2(112f, -305f)));
        TakeoverSettingButton = Add(SmallButton(theme, "TakeoverSetting", ButtonTone.Wood, new Vector2(-112f, -365f)));
        TakeoverExecutionButton.AddListener(() => TakeoverExecutionRequested?.Invoke(TakeoverExecutionButton));
        TakeoverSettingButton.AddListener(() => TakeoverSettingRequested?.Invoke(TakeoverSettingButton));
        AccountDeletionButton = Add(SmallButton(theme, "AccountDeletion", ButtonTone.Warn, new Vector2(112f, -365f)));
        AccountDeletionButton.AddListener(TapAccountDeletion);
        ResetButtons();
    }

    /// <summary>The terms gate: the window until the player has agreed, then the buttons and the music.</summary>
    public void TermsofUse()
    {
        if (!Boot.Bool(PrivacyPolicyWindow.Parameter))
        {
            Terms.OnOpen();
            return;
        }
        Adverts.Start();
        Global.Tutorial = Boot.Int("tutorial");
        ActiveButton();
        PlayBgm(BootBundles.TitleMusic, 0f);
    }

    /// <summary>Shows the logo and the buttons, unless this game is older than the content allows.</summary>
    public void ActiveButton()
    {
        EnsureBuilt();
        Logo.SetChapter5(Boot.Bool("chapter5Lock") && Global.Tutorial < 1002);
        var dataVersion = Boot.Text("version");
        if (dataVersion.Length > 0)
        {
            versionText.Text += "\n" + dataVersion;
        }
        Logo.Position = TitleLogo.Rest;
        if (VersionGate.IsTooOld(AppVersion, Boot.Int("minAppVer")))
        {
            Ok.Show(words.Get("ProtocolError"), OpenStore);
            return;
        }
        Logo.Appear();
        StartButton.SetActive(true);
        // The moment a start is timed to.
        context.Log.Info("The title's buttons are up");
        Dim(SettingButton, false);
        Dim(TakeoverExecutionButton, false);
        CheckButton();
    }

    /// <summary>
    /// The account buttons wake only when this device has an account to hand over or delete. A device that keeps
    /// its account's keys while the save knows no account has lost its save: the takeover is offered.
    /// </summary>
    public void CheckButton()
    {
        var stored = Account?.Auth.StoredCredentials();
        if (Boot.Text(UserAuth.IdParameter).Length > 0 && stored != null)
        {
            Dim(TakeoverSettingButton, false);
            Dim(AccountDeletionButton, false);
        }
        else if (stored is { } keys && Account!.Credentials.Get(CredentialKeys.UserName) is { Length: > 0 })
        {
            Ok.Show(words.Get("LostLocalData"), () => TakeoverOffered?.Invoke(keys.UserName, keys.Password));
        }
    }

    /// <summary>Asks first; Yes deletes the account on the server and then everything on this device.</summary>
    public void TapAccountDeletion()
    {
        if (Account == null || Deleting)
        {
            return;
        }
        Ok.Ask(words.Get("DeleteAccount"), () => _ = DeleteAll());
    }

    private async Task DeleteAll()
    {
        Deleting = true;
        Loading.OnOpen(LoadMode.Nomal);
        var result = await Account!.Deletion.RunAsync();
        Loading.Hide();
        Deleting = false;
        if (result.Ok)
        {
            AccountDeleted?.Invoke();
            return;
        }
        // The account still stands, so nothing on this device is touched.
        Ok.Show(words.Get(AccountCodes.MessageKey(result.Error?.Code ?? "")));
    }

    public void PlayBgm(string musicName, float introTime) => _ = LoadBgm(musicName, introTime);

    private async Task LoadBgm(string musicName, float introTime)
    {
        if (await Global.LoadImageAsync(BootBundles.Music(musicName)) && ActiveInTree)
        {
            context.Sound.PlayMusic(musicName, introTime);
        }
    }

    public void OnTapStart()
    {
        // A sequence already under way owns the title until it hands over.
        if (Chapter5.Running || Deleting)
        {
            return;
        }
        Global.Tutorial = Boot.Int("tutorial");
        switch (StartRoute.For(Global.Tutorial, Boot.Bool("trueBossClear")))
        {
            case StartAction.Tutorial when MainGame.Story != null:
                context.Sound.StopMusic();
                MainGame.OpenStartLabel("*Tutorial");
                Close();
                break;
            case StartAction.Home when HomeRequested != null:
                context.Sound.StopMusic(0.5f);
                HomeRequested.Invoke();
                Close();
                break;
            case StartAction.OperationTerminated:
                Ok.Show(words.Get("OperationTerminated"));
                break;
            case StartAction.Chapter5Start1:
                SetTutorial(1000);
                Chapter5.Chapter5Start1();
                break;
            case StartAction.Chapter5Start2 when !MainGame.IsPlaying:
                Chapter5.Chapter5Start2();
                break;
            case StartAction.Chapter5Start4:
                Chapter5.Chapter5Start4();
                break;
            case StartAction.HomeAfterTrueBoss when HomeRequested != null:
                if (ResetAfterTrueEnd != null)
                {
                    ResetAfterTrueEnd();
                }
                else
                {
                    SetTutorial(1002);
                }
                context.Sound.StopMusic(0.5f);
                Close();
                HomeRequested.Invoke();
                break;
            case StartAction.Chapter5Scene when MainGame.Story != null:
                context.Sound.StopMusic();
                MainGame.OpenStartLabel("*Chapter5-3");
                Close();
                break;
        }
    }

    private void SetTutorial(int tutorial)
    {
        Global.Tutorial = tutorial;
        context.Story.TrySet("tutorial", Tumblecrest.Story.ParamValue.Of(tutorial));
    }

    /// <summary>Starts the twinkle once its bundle is in.</summary>
    internal void ShowStars(Bundle bundle) => stars.Play(bundle, BootBundles.Stars);

    private void ResetButtons()
    {
        if (!Built)
        {
            return;
        }
        StartButton.SetActive(false);
        foreach (var button in new[] { SettingButton, TakeoverSettingButton, TakeoverExecutionButton, AccountDeletionButton })
        {
            Dim(button, true);
        }
    }

    /// <summary>The store page, where an old version can be updated; only a well-formed https address is opened.</summary>
    private void OpenStore()
    {
        if (SafeUrl.TryParse(context.Theme.Translate("StoreAddress"), out var address))
        {
            context.System.OpenUrl(address);
        }
        else
        {
            context.Log.Warn("The store address is not a well-formed https address");
        }
    }

    private static ChunkyButton SmallButton(Theme theme, string key, ButtonTone tone, Vector2 position) =>
        new(theme, key, tone) { Size = new Vector2(210f, 46f), Position = position };

    private static void Dim(ChunkyButton button, bool dim)
    {
        button.Alpha = dim ? 0.5f : 1f;
        button.Interactable = !dim;
    }

    /// <summary>Holds the sky's twinkle: a few slow stars over the whole sky rather than the prize's shimmer.</summary>
    private sealed class ParticleHolder : Node
    {
        public ParticleHolder()
            : base("Title.Stars")
        {
        }

        public void Play(Bundle bundle, string name)
        {
            if (Children.Count > 0 || !bundle.TryGet(AssetKind.Particle, name, out _))
            {
                return;
            }
            var effect = ParticleSpec.FromYaml(bundle.Particle(name)) with
            {
                Rate = 5f,
                EmitRadius = 230f,
                Size = new FloatRange(10f, 22f),
                Speed = new FloatRange(0f, 3f),
                Lifetime = new FloatRange(1.2f, 2.4f),
            };
            Add(new ParticleEmitter(effect, "Title.Twinkle")).Play();
        }
    }
}
