using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>
/// The battle HUD every map shares: the monster's gauge, the turn list, the announcement pill, the
/// player's card and the button bar with the wheel. It is passive: the maps fill it with what the
/// rules answer, and bind its buttons to their own operations.
/// </summary>
public sealed class BattleButtons : Node
{
    public const int TurnCount = 6;
    public const float BarHeight = 82f;
    public const float HeaderHeight = 134f;

    /// <summary>How far from the header's edge the pill of the monster's next move stands.</summary>
    public const float NextDrop = 168f;

    /// <summary>How far from the header's edge the board stays clear of that pill.</summary>
    public const float PillClear = NextDrop + 19f + 4f;

    /// <summary>How far from the bar's edge the board stays clear of the player card.</summary>
    public const float CardClear = BarHeight + 50f + 39f + 8f;

    /// <summary>How far the header's rows rise when it sits at the bottom edge.</summary>
    public const float BottomLift = 6f;

    private readonly MapKit kit;
    private readonly RouletteController rouletteController;
    private readonly Label monText;
    private readonly Label monLvText;
    private readonly Label turnsText;
    private readonly List<TurnNode> turnNode = [];
    private readonly Node nowTurnFrame;
    private readonly HudPanel header;
    private float headerLift;

    public BattleButtons(MapKit kit, RouletteController rouletteController)
        : base("BattleButtons")
    {
        this.kit = kit;
        this.rouletteController = rouletteController;
        var theme = kit.Theme;
        Ticks = true;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;

        header = Add(new HudPanel(theme, "Header", Palette.Night) { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(0f, HeaderHeight) });
        monText = header.Add(theme.Label("", theme.Title with { Color = Palette.Cream, Size = Metrics.TextButton }, "MonsterName"));
        monText.Size = new Vector2(300f, 30f);
        monText.Position = new Vector2(-80f, 44f);
        monLvText = header.Add(theme.Label("", theme.Caption with { Color = Palette.Gold, Size = Metrics.TextSmall }, "MonsterLv"));
        monLvText.Size = new Vector2(80f, 24f);
        turnsText = header.Add(theme.Label("", theme.Number with { Color = Palette.Cream }, "TurnsRemaining"));
        turnsText.Size = new Vector2(120f, 30f);
        turnsText.Position = new Vector2(170f, 44f);
        MonsterHp = header.Add(new SliderController(theme, Palette.Coral, showText: true, "MonsterHp") { Size = new Vector2(460f, 22f), Position = new Vector2(0f, 14f) });

        TurnList = header.Add(new Node("TurnList") { Size = new Vector2(460f, TurnNode.Side), Position = new Vector2(0f, -36f) });
        nowTurnFrame = TurnList.Add(new NowFrame(theme));
        for (var i = 0; i < TurnCount; i++)
        {
            var node = TurnList.Add(new TurnNode(theme, i) { Position = new Vector2(-200f + i * 64f, 0f) });
            // Each place of the list wears its number in the corner, over the face.
            var number = IconSprites.TurnNumber(i);
            node.Add(new LatePicture(node.Name + ".Number") { Size = new Vector2(20f, 20f), Position = new Vector2(-TurnNode.Side / 2f + 12f, TurnNode.Side / 2f - 12f), Source = () => kit.Sprite(IconSprites.Bundle, number) });
            node.SetActive(false);
            turnNode.Add(node);
        }
        nowTurnFrame.Position = turnNode[0].Position;
        TurnListPos = TurnList.Position;

        Next = Add(new AnnouncePill(theme) { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Position = new Vector2(0f, -NextDrop) });
        Player = Add(new PlayerCard(kit) { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Position = new Vector2(0f, BarHeight + 50f) });

        Buttons = Add(new HudPanel(theme, "ButtonBar", Palette.Night) { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), Size = new Vector2(0f, BarHeight) });
        BackButton = Buttons.Add(new ChunkyButton(theme, "Back", ButtonTone.Calm) { Size = new Vector2(88f, 46f), Position = new Vector2(-196f, 0f) });
        PassButton = Buttons.Add(new ChunkyButton(theme, "Pass", ButtonTone.Calm) { Size = new Vector2(88f, 46f), Position = new Vector2(-100f, 0f) });
        RouletteButton = Buttons.Add(new SpinDisc(kit, TapRoulette, () => rouletteController.Flip) { Position = new Vector2(0f, 16f) });
        ItemButton = Buttons.Add(new ChunkyButton(theme, "Items", ButtonTone.Wood, OnTapItemButton, "bag") { Size = new Vector2(168f, 46f), Position = new Vector2(148f, 0f) });
        MessageButton = Buttons.Add(new ChunkyButton(theme, "Message", ButtonTone.Sky) { Name = "messageButton", Size = new Vector2(88f, 46f), Position = new Vector2(-100f, 0f) });
        MessageButton.SetActive(false);

        // Index 1 is the wheel's button, which a sleeping piece cannot use.
        Blocker = Add(new ButtonDisables([BackButton, RouletteButton, ItemButton, PassButton]) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, HitTarget = true });
        Blocker.SetActive(false);
        SetActive(false);
    }

    /// <summary>The setting "battleButtonPosition": true puts the button bar at the top and the monster's header at the bottom.</summary>
    public Func<bool> ButtonsTop { get; set; } = () => false;

    /// <summary>Raised when the HUD is laid out again, with true when the bar is at the top; the bag opens from the bar.</summary>
    public event Action<bool>? LaidOut;

    /// <summary>
    /// Lays the HUD out by the setting: the bar with the player's card beside the edge it sits on, the monster's
    /// header and the announcement at the other edge.
    /// </summary>
    public void SetBattleButtonPosition()
    {
        var top = ButtonsTop();
        float Edge(bool atTop) => atTop ? 1f : 0f;
        float Away(bool atTop) => atTop ? -1f : 1f;
        header.AnchorMin = new Vector2(0f, Edge(!top));
        header.AnchorMax = new Vector2(1f, Edge(!top));
        header.Pivot = new Vector2(0.5f, Edge(!top));
        // At the bottom edge the header grows a little and lifts its rows, so the turn list keeps clear of the edge.
        var lift = top ? BottomLift : 0f;
        header.Size = new Vector2(0f, HeaderHeight + 2f * lift);
        foreach (var row in header.Children)
        {
            row.Position += new Vector2(0f, lift - headerLift);
        }
        headerLift = lift;
        TurnListPos = TurnList.Position;
        Buttons.AnchorMin = new Vector2(0f, Edge(top));
        Buttons.AnchorMax = new Vector2(1f, Edge(top));
        Buttons.Pivot = new Vector2(0.5f, Edge(top));
        // The wheel's disc stands out of the bar towards the board; at the top its pointer keeps inside the screen.
        RouletteButton.Position = new Vector2(0f, top ? -22f : 16f);
        Player.AnchorMin = Player.AnchorMax = new Vector2(0.5f, Edge(top));
        Player.Position = new Vector2(0f, (BarHeight + 50f) * Away(top));
        Next.AnchorMin = Next.AnchorMax = new Vector2(0.5f, Edge(!top));
        Next.Position = new Vector2(0f, NextDrop * Away(!top));
        ButtonsAtTop = top;
        LaidOut?.Invoke(top);
    }

    /// <summary>Where the bar was laid out last.</summary>
    public bool ButtonsAtTop { get; private set; }

    public SliderController MonsterHp { get; }
    public Node TurnList { get; }

    /// <summary>Where the turn list rests; the turn engine slides it away and back.</summary>
    public Vector2 TurnListPos { get; private set; }

    public IReadOnlyList<TurnNode> TurnNodes => turnNode;
    public AnnouncePill Next { get; }
    public PlayerCard Player { get; }
    public HudPanel Buttons { get; }
    public ChunkyButton BackButton { get; }
    public ChunkyButton PassButton { get; }
    public SpinDisc RouletteButton { get; }
    public ChunkyButton ItemButton { get; }

    /// <summary>Preset messages, online only.</summary>
    public ChunkyButton MessageButton { get; }

    /// <summary>Keeps taps off the board and the HUD while a piece walks or a skill plays; its sleep flag keeps the wheel from a sleeping piece.</summary>
    public ButtonDisables Blocker { get; }

    /// <summary>Raised by the item button; the item bag opens or closes on it.</summary>
    public event Action? ItemsTapped;

    /// <summary>The monster's name key, "" while no battle has set one.</summary>
    public string Mon { get; private set; } = "";

    /// <summary>Shows the HUD; at a map's start it also forgets the last battle's names and puts a wheel still up away.</summary>
    public void OnOpen(bool open)
    {
        SetActive(true);
        if (!open)
        {
            return;
        }
        Mon = "";
        monText.Text = "";
        monLvText.Text = "";
        turnsText.Text = "";
        Next.SetActive(false);
        Buttons.SetActive(true);
        foreach (var node in turnNode)
        {
            node.Set(null, null);
        }
        // The frame comes back with the first turn order.
        nowTurnFrame.SetActive(false);
        if (rouletteController.Show)
        {
            rouletteController.HideRouletteFast();
        }
        SetBattleButtonPosition();
    }

    public void SetMonster(string nameKey, int lv, float hp, float maxHp)
    {
        Mon = nameKey;
        monText.Text = kit.Theme.Translate(nameKey);
        monLvText.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("LvNumber"), lv);
        var width = MathF.Min(monText.Layout.Width, 300f);
        monLvText.Position = new Vector2(monText.Position.X - 150f + width + 44f, monText.Position.Y - 2f);
        MonsterHp.Set(hp, maxHp);
    }

    /// <summary>A line at the header's right: the clock of a timed board, the turns left on another.</summary>
    public void SetCorner(string text) => turnsText.Text = text;

    /// <summary>Fills the list with the current turn and the ones after it; the first gets the frame.</summary>
    public void ShowTurns(IReadOnlyList<TurnFace> order)
    {
        for (var i = 0; i < turnNode.Count; i++)
        {
            var face = i < order.Count ? order[i] : null;
            var picture = face == null ? null : kit.Sprite(face.Bundle, face.Sprite);
            turnNode[i].Set(face, picture);
        }
        nowTurnFrame.SetActive(order.Count > 0);
    }

    public void Announce(string message, SKImage? icon, string? who = null) => Next.Show(message, icon, who);

    /// <summary>Puts the wheel away at once when the HUD goes, so no spin outlives its map.</summary>
    protected override void OnDisabled()
    {
        Mon = "";
        if (rouletteController.Show)
        {
            rouletteController.HideRouletteFast();
        }
    }

    public void OnTapItemButton() => ItemsTapped?.Invoke();

    private void TapRoulette()
    {
        if (Blocker.Sleep)
        {
            return;
        }
        rouletteController.ShowRoulette(true);
    }

    private sealed class NowFrame(Theme theme) : Node("NowTurnFrame")
    {
        protected override void Draw(DrawContext context)
        {
            var r = new SKRect(-TurnNode.Side / 2f - 4f, -TurnNode.Side / 2f - 4f, TurnNode.Side / 2f + 4f, TurnNode.Side / 2f + 4f);
            theme.Painter.Fill(context, r, Palette.Gold, 13f);
            theme.Painter.Stroke(context, r, Palette.Ink, 13f, 2.5f);
        }
    }
}
