using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Chapter5;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Home;

/// <summary>The hub: the room with its two characters under the header and above the footer.</summary>
public sealed class HomeScreen : Node
{
    public const string Music = "home";

    private readonly GameContext context;

    public HomeScreen(GameContext context, IHomeNavigation navigation, HomeStart? start = null, OkMessageWindow? ok = null, AdvertService? adverts = null)
        : base("Home")
    {
        this.context = context;
        Ticks = true;
        Start = start;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        Room = Add(new HomeRoom(context, new HomeClock(context.Stage.Server)));
        Bars = HomeButtons.Create(context, navigation);
        Add(Bars);
        if (adverts != null)
        {
            Adverts = new AdvertGlue(adverts, context.Story.Parameters, Bars);
        }
        // The "+" always answers: a tonic from stock needs no advert; only the dialog's advert button waits for one.
        Bars.Header.ChargeTapped += () =>
        {
            if (OpenStaminaRecovery != null)
            {
                OpenStaminaRecovery();
            }
            else if (Adverts?.RewardAdIsLoaded() == true)
            {
                Adverts.ShowRewardsAds(RewardMode.CHARGE);
            }
        };
        Room.RoomTapped += ToggleBars;
        Room.MealServed += () => Bars.UpdateUnreadStatus(BadgeCounts.Mission);
        Room.DishesShown += DishesShown;
        Room.SkinBarShown += SkinBarShown;
        // The hub's close-all takes the room-skin list and its bar away too.
        Bars.WindowClosers.Add(() =>
        {
            if (Room.Picker.IsOpen)
            {
                Room.Picker.Close();
            }
            Room.SkinBar.OnClose();
        });
        Locks = new HomeLocks(context, Bars, ok ?? context.Layers.Overlay.Add(new OkMessageWindow(context.Theme)));
        SetActive(false);
    }

    public HomeRoom Room { get; }
    public HomeButtons Bars { get; }

    public HomeLocks Locks { get; }

    /// <summary>The stamina "+"'s dialog (a tonic from stock or an advert); without it the "+" goes straight to the advert.</summary>
    public Action? OpenStaminaRecovery { get; set; }
    /// <summary>The daily check the inbox runs: missions redrawn, the day counted, the login bonus shown on a new day.</summary>
    public Action CheckDaily { get; set; } = () => { };

    /// <summary>The rewarded adverts' way back into the hub; null without adverts.</summary>
    public AdvertGlue? Adverts { get; }

    /// <summary>The account's start, run before the room first comes up; null plays without an account.</summary>
    public HomeStart? Start { get; }

    /// <summary>True once the room has been set up for this opening.</summary>
    public bool RoomReady { get; private set; }

    /// <summary>The fifth chapter's hold on the opening; null leaves every opening ordinary.</summary>
    public Chapter5Home? ChapterFive { get; set; }

    /// <summary>Asked once the room stands after the tutorial, for a chapter's scene; true when one began.</summary>
    public Func<bool>? ChapterScene { get; set; }

    /// <summary>Starts the story at a label when no scene plays ("*Tutorial", "*BattleMap2", "*HomeDeco").</summary>
    public Action<string> GoTutorial { get; set; } = _ => { };

    /// <summary>Starts the story at its default start.</summary>
    public Action OpenStartGame { get; set; } = () => { };

    /// <summary>Whether a notice is up, which the room's first explanation gives way to.</summary>
    public Func<bool> NoticeShowing { get; set; } = () => false;

    /// <summary>The shell's copy of the story progress, written at every opening.</summary>
    public Action<int> CopyTutorial { get; set; } = _ => { };

    /// <summary>What this opening shows, by the story's progress and the feature flags.</summary>
    public HomeShows Shows { get; private set; }

    private StoryParameters Progress => new(context.Story.Parameters);

    public void Open()
    {
        var branch = ChapterFive?.Branch() ?? Chapter5Branch.None;
        SetActive(true);
        RoomReady = false;
        // In the middle of the fifth chapter there is no home to show: nothing of it comes up.
        if (branch is Chapter5Branch.BackToTitle or Chapter5Branch.TrueEndingReset)
        {
            Bars.OnClose();
            if (branch == Chapter5Branch.BackToTitle)
            {
                ChapterFive!.OpenTitle();
            }
            else
            {
                ChapterFive!.ResetAndOpenTitle();
            }
            return;
        }
        SceneStarted = false;
        charactersPending = false;
        var progress = Progress;
        CopyTutorial(progress.Tutorial);
        Bars.SetEventActive(false);
        Shows = HomeStartRules.Shows(progress);
        Room.LongPress = Shows == HomeShows.Room && progress.TutorialEnd;
        Room.StockButton.SetActive(Shows == HomeShows.Room);
        if (Shows is HomeShows.Room or HomeShows.BarsOnly)
        {
            Bars.OnOpen(eventB: false);
        }
        else
        {
            Bars.SetAllActive(false);
        }
        if (Start == null)
        {
            OnEndOpen();
        }
        else
        {
            Start.Run(OnEndOpen);
        }
    }

    /// <summary>The account is ready: the room comes up, or the tutorial takes over.</summary>
    private void OnEndOpen()
    {
        if (!ActiveSelf)
        {
            return;
        }
        var progress = Progress;
        switch (HomeStartRules.Next(progress))
        {
            case HomeNext.BattleMap2:
                GoTutorial(HomeStartRules.BattleMap2);
                return;
            case HomeNext.Tutorial:
                GoTutorial(HomeStartRules.Tutorial);
                return;
        }
        // The group switches its first tab on by itself without restyling it, so select it in the open. The map
        // list is the one screen that stands in the home in place of the room (a battle started from the story
        // leaves it open behind it), and then its tab stays lit, so one tap of Home brings the room back.
        Bars.Footer.Select(Room.ActiveSelf ? FooterTabs.Home : FooterTabs.Map);
        // The room wears its skin in the tutorial too, so it never shows bare walls.
        Room.Skins.Mend();
        Room.ChangeCloth();
        Room.ChangeHomeChara(0);
        if (HomeStartRules.BothSlots(progress))
        {
            Room.ChangeHomeChara(1);
        }
        else
        {
            Room.Player[1].SetActive(false);
        }
        RoomReady = true;
        // The room's music begins with the room, once the account is ready: not under the signing-in overlay.
        _ = PlayMusicAsync();
        if (ChapterFive?.Branch() == Chapter5Branch.LockDown)
        {
            ChapterFive.LetsChapter5();
            return;
        }
        charactersPending = true;
    }

    private bool charactersPending;

    /// <summary>The room's music, fetched first when needed, if the room still shows once it is in.</summary>
    private async Task PlayMusicAsync()
    {
        // A long piece is decoded on a worker: on the game thread its first play held a frame for tens of milliseconds.
        if (context.Assets.PrepareAsync(Music).IsCompleted && context.Sound.PlayMusic(Music))
        {
            return;
        }
        // A screen opened over the room meanwhile (the lottery, the kitchen) has begun its own music: it stays.
        var playing = context.Sound.Music;
        try
        {
            await context.Assets.Bundles.LoadAsync(Music);
            await context.Assets.PrepareAsync(Music);
            if (ActiveInTree && RoomReady && context.Sound.Music == playing)
            {
                context.Sound.PlayMusic(Music);
            }
        }
        catch (Exception e)
        {
            context.Log.Warn($"The room's music did not load: {e.Message}");
        }
    }

    /// <summary>
    /// The room is up and the scene it opens with, if it has one, has been started: until then the hub's own
    /// windows (the login bonus, a notice) hold back, so none opens under a scene about to begin.
    /// </summary>
    public bool HubSettled => RoomReady && !charactersPending;

    protected override void OnUpdate(float deltaTime)
    {
        if (!charactersPending || Room.Player.Any(p => p.ActiveSelf && !p.Load))
        {
            return;
        }
        charactersPending = false;
        LoadComplete();
    }

    /// <summary>True once the room's characters stand and the story's next scene has been asked for, this opening.</summary>
    public bool SceneStarted { get; private set; }

    /// <summary>Both characters stand in the room: the banners come, and the story's next scene.</summary>
    private void LoadComplete()
    {
        SceneStarted = true;
        var progress = Progress;
        if (!progress.TutorialEnd)
        {
            GoTutorial(HomeStartRules.Tutorial);
            return;
        }
        Bars.SetEventActive(true);
        if (ChapterScene?.Invoke() == true)
        {
            return;
        }
        if (context.Story.Parameters.GetBool("homeDecoEXP") || NoticeShowing())
        {
            OpenStartGame();
        }
        else
        {
            GoTutorial(HomeStartRules.HomeDeco);
        }
    }

    /// <summary>The daily check, then every badge counted again.</summary>
    public void CheckUpdate()
    {
        CheckDaily();
        Bars.CheckUnreadStatus();
    }

    /// <summary>
    /// A short tap on the room hides the bars when they show, and brings them back when hidden, unless the story has
    /// hidden them. Hidden, the bars are off as a whole, the event strip with them, and the chats and stoves announce
    /// nothing until they are back.
    /// </summary>
    public void ToggleBars()
    {
        if (Bars.Footer.ActiveSelf)
        {
            Bars.CloseAllWindow();
            Bars.SetAllActive(false);
        }
        else if (!Room.HomeClose)
        {
            Bars.OnOpen(eventB: true);
        }
    }

    // The open dish list needs the room's middle: the side buttons step aside and the bars come back if hidden.
    private void DishesShown(bool open)
    {
        if (open && !Bars.Footer.ActiveSelf)
        {
            Bars.OnOpen(eventB: true);
        }
        Bars.LeftButtons.SetActive(!open);
        Bars.RightButtons.SetActive(!open);
    }

    // The bar of room parts takes the screen's foot: the bars make way while it shows and come back after.
    private void SkinBarShown(bool open)
    {
        Room.StockButton.SetActive(!open && Shows == HomeShows.Room);
        if (open)
        {
            Bars.CloseAllWindow();
            Bars.SetAllActive(false, eventB: false, thisAct: false);
        }
        else
        {
            Bars.OnOpen(eventB: true);
        }
    }

    public void Close()
    {
        Room.SkinBar.SetActive(false);
        Bars.OnClose();
        SetActive(false);
    }
}
