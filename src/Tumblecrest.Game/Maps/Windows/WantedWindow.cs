using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Windows;

/// <summary>
/// The card of one field-map battle: its title, and the battle's row with the monster (tap for its card), what a win
/// pays, the drops, the wheel's speed and the best time, and the button that starts it. It flies out of the tapped
/// node and back into it.
/// </summary>
public sealed class WantedWindow : Node
{
    private readonly GameContext context;
    private readonly MapKit kit;
    private readonly MapListScreen list;
    private readonly Theme theme;
    private readonly Dimmer dimmer;
    private readonly Label title;
    private Node? former;

    public WantedWindow(GameContext context, MapKit kit, MapListScreen list)
        : base("WantedWindow")
    {
        this.context = context;
        this.kit = kit;
        this.list = list;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(theme, "WantedWindow.Dimmer"));
        dimmer.Tapped += OnClose;
        Image = Add(new CardPanel(theme, new Vector2(480f, 330f), "Wanted", "WantedWindow.Card") { Color = Palette.Sand });
        title = Image.Add(theme.Label("", theme.Title with { Align = TextAlign.Center, ShrinkToFit = true, MinSize = 14f, Wrap = false }, "WantedWindow.Title"));
        title.Size = new Vector2(440f, 32f);
        title.Position = new Vector2(0f, 112f);
        Close = Image.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnClose) { Name = "WantedWindow.Close", Size = new Vector2(140f, 46f), Position = new Vector2(0f, -132f) });
        SetActive(false);
    }

    public CardPanel Image { get; }
    public ChunkyButton Close { get; }
    public BattleNode? BattleNode { get; private set; }
    public string Key { get; private set; } = "";

    public bool IsOpen => ActiveSelf && Image.Scale != Vector2.Zero;

    /// <summary>Opens the card of a story battle; <paramref name="doBattle"/> false for a battle the player has not reached.</summary>
    public void OnOpen(Node former, string key, string charaCode, bool doBattle)
    {
        this.former = former;
        Key = key;
        SetActive(true);
        dimmer.SetActive(true);
        var battle = context.Data.BattleList[key];
        // A battle may have a title of its own; otherwise it is named by its place in the story.
        title.Text = context.Story.Texts.Contains(key)
            ? theme.Translate(key)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, theme.Translate("WantedTitle"), battle.Chapter, MapListRules.FieldIndex(key, battle.Chapter) + 1);
        BattleNode?.Destroy();
        var rewards = new BattleRewards(context.Data);
        // The card shows the cost as the table has it: no free first battles here.
        BattleNode = Image.Add(new BattleNode(theme, kit, list, key,
            new MapData(key, battle.Enemy, battle.Lv, battle.Reward, rewards.Exp(key, charaCode), rewards.Coin(key, charaCode), battle.Ap, battle.Map, false, "", ""),
            [battle.Drop(1), battle.Drop(2), battle.Drop(3)], battle.DefRouletteSpeed, battle.Time)
        { Position = new Vector2(0f, -6f) });
        BattleNode.Go.Interactable = doBattle && list.Ap >= battle.Ap;
        Buttons = [BattleNode.Go, Close];
        var go = BattleNode.Go.Interactable;
        foreach (var button in Buttons)
        {
            button.Interactable = false;
        }
        kit.PlaySound("page");
        FlyingCard.FlyOut(Image, former, new Vector2(0f, 40f), () =>
        {
            BattleNode.Go.Interactable = go;
            Close.Interactable = true;
        });
    }

    public List<Button> Buttons { get; private set; } = [];

    public void OnClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        kit.PlaySound("cancel");
        FlyingCard.FlyBack(Image, former, () =>
        {
            SetActive(false);
            former = null;
        }, 0.2f);
    }

    public void OnCloseFast()
    {
        context.Stage.Tweens.Kill(Image, complete: false);
        Image.Scale = Vector2.Zero;
        Image.Position = Vector2.Zero;
        SetActive(false);
        former = null;
    }

    protected override void OnDisabled() => context.Stage.Tweens.Kill(Image, complete: false);
}
