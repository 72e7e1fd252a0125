using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// The dishes in stock, one cell each, to drag onto a character. A dragged dish is a ghost with a contact area,
/// so whichever character it is touching when the finger lets go eats it.
/// </summary>
public sealed class DishList : Node
{
    private const int Columns = 6;
    private static readonly Vector2 CellSize = new(66f, 76f);

    private readonly GameContext context;
    private readonly Node cells;

    public DishList(GameContext context)
        : base("DishPanel")
    {
        this.context = context;
        Size = new Vector2(440f, 2 * CellSize.Y + 44f);
        Add(new CardPanel(context.Theme, Size, "DishList", "DishPanel.Card"));
        cells = Add(new Node("DishCells") { Size = new Vector2(Columns * CellSize.X, 2 * CellSize.Y), Position = new Vector2(0f, -10f) });
    }

    /// <summary>Whether a dish may be picked up now; the room says no while something else is carried.</summary>
    public Func<bool> CanDrag { get; set; } = () => true;

    /// <summary>Raised when a dish was picked up.</summary>
    public event Action? DragBegan;

    /// <summary>Raised when a dish was let go, with its key; the room decides whom it touched.</summary>
    public event Action<string>? Dropped;

    /// <summary>Rebuilds the cells from the table: only dishes held, in table order.</summary>
    public void MakeCookList()
    {
        cells.Clear();
        var i = 0;
        foreach (var dish in context.Data.Cooks.All.Where(d => d.Have > 0).Take(Columns * 2))
        {
            var col = i % Columns;
            var row = i / Columns;
            var cell = cells.Add(MakeCell(dish));
            cell.Position = new Vector2((col - (Columns - 1) / 2f) * CellSize.X, (0.5f - row) * CellSize.Y);
            i++;
        }
    }

    private Draggable MakeCell(CookRow dish)
    {
        var image = Sprite(dish);
        var cell = new Draggable(dish.Key) { Size = CellSize - new Vector2(6f, 6f), ReturnTime = 0f };
        cell.Add(new Shape("Well") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Sand, CornerRadius = Metrics.Corner - 4f });
        var picture = cell.Add(new Picture(image, "Dish") { Size = new Vector2(50f, 50f), Position = new Vector2(0f, 6f), PreserveAspect = true });
        var count = cell.Add(context.Theme.Label("x" + dish.Have.ToString(CultureInfo.InvariantCulture), context.Theme.Outlined with { Size = Metrics.TextSmall }, "Count"));
        count.Size = new Vector2(56f, 20f);
        count.Position = new Vector2(10f, -24f);
        cell.GhostFactory = () => new DishGhost(dish.Key, image);
        cell.CanBegin = CanDrag;
        cell.DragBegan += () =>
        {
            DragBegan?.Invoke();
            context.Sound.Play(SoundGroup.Effect, "have");
            picture.Tint = new SKColor(153, 153, 153, 153);
        };
        cell.DragEnded += _ =>
        {
            picture.Tint = SKColors.White;
            Dropped?.Invoke(dish.Key);
        };
        return cell;
    }

    private SKImage? Sprite(CookRow dish) => context.Assets.Sprite("cook", dish.Sprite);
}

/// <summary>The copy of a dish that follows the finger; its contact area tells a character it is over it.</summary>
public sealed class DishGhost : Node
{
    public DishGhost(string key, SKImage? image)
        : base("Ghost-" + key)
    {
        Key = key;
        Size = new Vector2(60f, 60f);
        Add(new Picture(image, "Dish") { Size = Size, PreserveAspect = true });
        Add(new Collider("Contact") { Radius = 18f, Layer = ContactLayers.Items, Mask = ContactLayers.Pieces });
    }

    public string Key { get; }
}
