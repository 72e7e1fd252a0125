using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The bar of room parts a long press on the room opens: one button for each of the eleven parts, showing the
/// piece on it now, and the list of owned pieces of that kind grows out of the button tapped. "Done" closes the
/// bar and brings the hub's bars back.
/// </summary>
public sealed class RoomSkinBar : Node
{
    private const int Columns = 6;
    private static readonly Vector2 Cell = new(76f, 100f);

    private readonly GameContext context;
    private readonly RoomDressing dressing;
    private readonly List<PartButton> buttons = [];

    public RoomSkinBar(GameContext context, RoomDressing dressing, Action<string, Node?> openList)
        : base("SkinBar")
    {
        this.context = context;
        this.dressing = dressing;
        var theme = context.Theme;
        Position = new Vector2(0f, -Stage.Height / 2f + 150f);
        var card = Add(new CardPanel(theme, new Vector2(Columns * Cell.X + 24f, 2 * Cell.Y + 64f), "RoomSkins", "SkinBar.Card"));
        var i = 0;
        foreach (var part in RoomPart.All.OrderBy(Order))
        {
            var button = card.Add(new PartButton(context, part.Row, b => openList(part.Row, b)) { Size = Cell - new Vector2(8f, 8f) });
            button.Position = new Vector2((i % Columns - (Columns - 1) / 2f) * Cell.X, Cell.Y / 2f - 10f - i / Columns * Cell.Y);
            buttons.Add(button);
            i++;
        }
        Done = card.Add(new ChunkyButton(theme, "RoomSkinsDone", ButtonTone.Go, OnClose) { Size = Cell - new Vector2(10f, 40f) });
        Done.Position = new Vector2((Columns - 1) / 2f * Cell.X, -Cell.Y / 2f - 10f);
        SetActive(false);
    }

    /// <summary>The button that closes the bar.</summary>
    public ChunkyButton Done { get; }

    public IReadOnlyList<Node> Buttons => buttons;

    /// <summary>Raised once the bar has closed.</summary>
    public event Action? Closed;

    public void OnOpen()
    {
        Refresh();
        SetActive(true);
        Scale = new Vector2(1f, 0.2f);
        context.Stage.Tweens.Kill(this, complete: false);
        this.ScaleTo(1f, 0.25f).Ease(Ease.OutBack);
        context.Sound.Play(SoundGroup.Effect, "popup-open");
    }

    public void OnClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Each button shows the piece now on its part.</summary>
    public void Refresh()
    {
        foreach (var button in buttons)
        {
            button.Show(dressing.Shown(button.Row));
        }
    }

    // The bar reads as the room does: the big parts first, then the wall's and the floor's decorations.
    private static int Order(RoomPart part) => Array.IndexOf(["wall", "floor", "door", "rug", "table"], part.Row) is var n and >= 0 ? n : 5;

    /// <summary>One part: the picture of the piece on it over the part's name.</summary>
    private sealed class PartButton : Node, IClickHandler
    {
        private readonly GameContext context;
        private readonly Action<PartButton> tapped;
        private readonly Picture thumb;
        private readonly Node empty;
        private string shown = "";

        public PartButton(GameContext context, string row, Action<PartButton> tapped)
            : base("SkinBar." + row)
        {
            this.context = context;
            this.tapped = tapped;
            Row = row;
            HitTarget = true;
            Ticks = true;
            Add(new Shape("Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Sand, CornerRadius = Metrics.Corner - 4f });
            empty = Add(new Shape("Empty") { Size = new Vector2(50f, 50f), Position = new Vector2(0f, 12f), CornerRadius = 8f, Fill = Palette.Cream, Outline = Palette.InkSoft, OutlineWidth = 2f });
            thumb = Add(new Picture(null, "Thumb") { Size = new Vector2(56f, 56f), Position = new Vector2(0f, 12f), PreserveAspect = true });
            var label = Add(context.Theme.Text("RoomPart." + row, context.Theme.Caption with { Align = TextAlign.Center, Wrap = false, ShrinkToFit = true, MinSize = 10f }));
            label.Size = new Vector2(Cell.X - 14f, 22f);
            label.Position = new Vector2(0f, -34f);
        }

        public string Row { get; }

        public void Show(string bundle)
        {
            shown = bundle;
            thumb.Image = null;
            empty.SetActive(bundle.Length == 0);
        }

        public void OnClick(PointerEvent e)
        {
            context.Theme.NotifyTapped(Name);
            tapped(this);
        }

        protected override void OnUpdate(float deltaTime)
        {
            if (shown.Length > 0 && thumb.Image == null)
            {
                thumb.Image = context.Assets.Sprite(shown, shown + "_thumb");
            }
        }
    }
}
