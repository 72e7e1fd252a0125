/*
 * Builds one tile of the character list. The constructor reads the character's row once and lays
 * out the figure, stars, name, level, status and new mark from it, so later changes to the row do
 * not reach the tile by themselves. Presses and releases are handed to the two callbacks passed
 * in, with the tile as argument, which leaves the meaning of a tap to the caller. Draw paints the
 * background from the current Mode.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Characters;

/// <summary>One character in the list: its figure, name, level, rarity, what it is busy with and a mark while unseen.</summary>
public sealed class CharaNode : Node, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Vector2 CellSize = new(140f, 178f);

    private readonly CollectionKit kit;
    private readonly Action<CharaNode> down;
    private readonly Action<CharaNode> up;

    public CharaNode(CollectionKit kit, string code, CharaListMode mode, string status, Action<CharaNode> down, Action<CharaNode> up)
        : base(code)
    {
        this.kit = kit;
        this.down = down;
        this.up = up;
        Code = code;
        Mode = mode;
        HitTarget = true;
        // Leaves 8 units between neighbours: a 140 x 178 cell holds a 132 x 170 tile. Set before
        // the children, whose widths and corner positions are worked out from Size.
        Size = CellSize - new Vector2(8f, 8f);
        var theme = kit.Theme;
        var chara = kit.Data.Charas[code];
        Player = Add(new Actor(chara.Name) { Size = Vector2.Zero });
        Image = Add(new BundlePicture(kit, "Figure") { Size = new Vector2(96f, 96f), Position = new Vector2(0f, 22f) });
        // The bundle goes by the lower-cased code, while the sprite keeps the code's own case.
        Image.Show(code.ToLowerInvariant(), code + "_002");
        for (var i = 0; i < chara.Rarity; i++)
        {
            // Centres the row for the rarity: three stars stand at x -16, 0 and 16, two at -8 and
            // 8, and rarity 0 adds none.
            Add(kit.Icon("star", "Star" + i, 16f)).Position = new Vector2((i - (chara.Rarity - 1) / 2f) * 16f, -34f);
        }
        NameText = Add(theme.Label(kit.T(chara.Name), theme.Caption with { Color = Palette.Ink, Align = TextAlign.Center, Wrap = false, ShrinkToFit = true, MinSize = 10f }, "Name"));
        NameText.Size = new Vector2(Size.X - 10f, 18f);
        NameText.Position = new Vector2(0f, -52f);
        // Blank for a tile built in boot camp mode. The choice is made here once, so setting Mode
        // later does not rewrite it.
        LvText = Add(theme.Label(mode == CharaListMode.BootCamp ? "" : "<size=11>Lv</size>" + Numbers.Int(chara.Lv) + "<size=11>/" + Numbers.Int(kit.LvMax(code)) + "</size>", theme.Caption with { Color = Palette.InkSoft, Align = TextAlign.Center, Wrap = false }, "Lv"));
        LvText.Size = new Vector2(Size.X - 10f, 18f);
        LvText.Position = new Vector2(0f, -72f);
        BootText = Add(theme.Label(status, theme.Outlined with { Size = Metrics.TextSmall }, "Status"));
        BootText.Size = new Vector2(Size.X - 14f, 20f);
        BootText.Position = new Vector2(0f, 70f);
        BootText.SetActive(status.Length > 0);
        Attention = Add(new Shape("New") { Size = new Vector2(46f, 22f), Position = new Vector2(Size.X / 2f - 20f, Size.Y / 2f - 8f), Fill = Palette.Coral, CornerRadius = 11f, Outline = Palette.Ink, OutlineWidth = 2f });
        var mark = Attention.Add(theme.Label("NEW", theme.Outlined with { Size = Metrics.TextSmall - 2f }, "NewText"));
        mark.AnchorMin = Vector2.Zero;
        mark.AnchorMax = Vector2.One;
        Attention.SetActive(!chara.Check);
    }

    public string Code { get; }
    public CharaListMode Mode { get; set; }
    public Actor Player { get; }
    public BundlePicture Image { get; }
    public Label NameText { get; }
    public Label LvText { get; }
    public Label BootText { get; }
    public Shape Attention { get; }

    public void OnPointerDown(PointerEvent e) => down(this);

    public void OnPointerUp(PointerEvent e) => up(this);

    protected override void Draw(DrawContext context)
    {
        // Mode is read at draw time, so a new value changes the colour at the next draw; None
        // falls through to white.
        var color = Mode switch
        {
            CharaListMode.Map => Palette.Light(Palette.Gold),
            CharaListMode.BootCamp => Palette.Light(Palette.Dusk),
            CharaListMode.Home => Palette.Light(Palette.Leaf),
            _ => Palette.White,
        };
        kit.Theme.Painter.Block(context, LocalRect, color, 14f, 4f, 2.5f);
    }
}
