using System.Numerics;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>The menu of secondary things: profile, settings, help, recipes, stock, account moves, reward codes, the title.</summary>
public sealed class MenuWindow : ZoomPopup
{
    private readonly Func<bool> tutorialEnded;
    private readonly ChunkyButton rewardCode;

    public MenuWindow(Theme theme, IHomeNavigation navigation, HelpWindow help, Func<bool> tutorialEnded, Action leaveHub, Action<string> playSound)
        : base(theme, "MenuWindow", new Vector2(420f, 470f), "Menu", playSound)
    {
        this.tutorialEnded = tutorialEnded;
        Help = help;
        var entries = new (string Key, ButtonTone Tone, Action Tap)[]
        {
            ("MenuProfile", ButtonTone.Sky, navigation.OpenProfile),
            ("MenuCharacters", ButtonTone.Plum, navigation.OpenCharaList),
            ("MenuBootCamp", ButtonTone.Go, navigation.OpenBootCamp),
            ("MenuConfig", ButtonTone.Calm, navigation.OpenSettings),
            ("MenuHelp", ButtonTone.Go, TapHelp),
            ("MenuRecipe", ButtonTone.Wood, navigation.OpenRecipes),
            ("MenuStock", ButtonTone.Wood, navigation.OpenStock),
            ("MenuRewardCode", ButtonTone.Gold, navigation.OpenRewardCode),
            ("MenuTakeoverSetting", ButtonTone.Plum, navigation.OpenTakeoverSetting),
            ("MenuTakeoverExecution", ButtonTone.Plum, navigation.OpenTakeoverExecution),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (key, tone, tap) = entries[i];
            AddButton(new ChunkyButton(theme, key, tone, tap)
            {
                Size = new Vector2(180f, Metrics.ButtonHeight),
                Position = new Vector2(i % 2 == 0 ? -96f : 96f, 146f - i / 2 * 64f),
            });
        }
        rewardCode = (ChunkyButton)Panel.Find("MenuRewardCode")!;
        AddButton(new ChunkyButton(theme, "MenuBackTitle", ButtonTone.Warn, () =>
        {
            // The title is a full-screen mode: the menu goes at once, with the bars.
            leaveHub();
            navigation.BackToTitle();
        })
        { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(-96f, -185f) });
        AddButton(new ChunkyButton(theme, "MenuClose", ButtonTone.Calm, OnClose) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(96f, -185f) });
    }

    public HelpWindow Help { get; }

    /// <summary>The help popup grows out of the menu's help button, over the menu.</summary>
    public void TapHelp()
    {
        Help.Former = Panel.Find("MenuHelp");
        Help.Closed -= ShowPanel;
        Help.Closed += ShowPanel;
        Help.OnOpen();
        // The help card is smaller than the menu: the menu steps back until help is gone.
        Panel.Alpha = 0f;
    }

    private void ShowPanel() => Panel.Alpha = 1f;

    /// <summary>Reward codes wait for the end of the tutorial, whatever the menu does.</summary>
    public override void InteractableButton(bool interactable)
    {
        base.InteractableButton(interactable);
        rewardCode.Interactable = interactable && tutorialEnded();
    }
}
