using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>One square of a board: a tile, the picture of the skill it gives, and its number in the corner.</summary>
public sealed class Square : Node
{
    public const float Tile = 66f;

    /// <summary>Where the square's number sits, in its top-left corner, and the radius of its disc.</summary>
    public static readonly Vector2 BadgeCentre = new(-Tile / 2f + 4f, Tile / 2f - 2f);

    public const float BadgeRadius = 11f;

    private readonly MapKit kit;
    private readonly Picture tile;
    private readonly Picture skill;
    private readonly Label number;
    private Label? note;

    public Square(MapKit kit, int index, string key)
        : base("Square" + index.ToString(CultureInfo.InvariantCulture))
    {
        this.kit = kit;
        Index = index;
        Key = key;
        Size = new Vector2(Tile, Tile);
        tile = Add(new Picture(null, Name + ".Tile") { Size = new Vector2(Tile + 6f, Tile + 10f), PreserveAspect = true });
        skill = Add(new Picture(null, Name + ".Skill") { Size = new Vector2(Tile * 0.62f, Tile * 0.62f), Position = new Vector2(0f, 3f), PreserveAspect = true });
        var badge = Add(new NumberBadge(kit.Theme) { Position = BadgeCentre });
        number = badge.Add(kit.Theme.Label((index + 1).ToString(CultureInfo.InvariantCulture), kit.Theme.GaugeText, Name + ".Number"));
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = Vector2.One;
        Refresh();
    }

    public int Index { get; }

    /// <summary>What the square does: "none" for a blank square, otherwise the key of a skill.</summary>
    public string Key { get; private set; }

    /// <summary>The bundle that holds <see cref="Icon"/>.</summary>
    public string IconBundle { get; set; } = MapBundles.Board;

    /// <summary>The tile's look: plain, danger (a monster's mark), start …</summary>
    public string TileName { get; set; } = "tile-plain";

    /// <summary>A picture of the square's own in place of its skill's, such as the death square's skull; null shows the key's.</summary>
    public string? Icon { get; set; }

    /// <summary>How far the picture is turned, in degrees anticlockwise: an arrow pointing the way the square sends a piece.</summary>
    public float IconTurn { get; set; }

    /// <summary>A short text over the picture's corner, such as "+2"; null for none.</summary>
    public string? Note { get; set; }

    public void SetKey(string key)
    {
        Key = key;
        Refresh();
    }

    /// <summary>Looks the pictures up again; they may have arrived since.</summary>
    public void Refresh()
    {
        tile.Image = kit.Sprite(MapBundles.Board, TileName);
        var icon = Icon ?? SkillIcons.For(Key);
        skill.Image = icon == null ? null : kit.Sprite(Icon != null ? IconBundle : MapBundles.Board, icon);
        skill.SetActive(icon != null);
        skill.Rotation = IconTurn;
        if (Note != null && note == null)
        {
            note = Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextSmall, Wrap = false }, Name + ".Note"));
            note.Literal = true;
            note.Size = new Vector2(40f, 22f);
            note.Position = new Vector2(Tile / 2f - 16f, -Tile / 2f + 12f);
        }
        if (note != null)
        {
            note.Text = Note ?? "";
            note.SetActive(Note != null);
        }
    }

    private sealed class NumberBadge : Node
    {
        private readonly Theme theme;

        public NumberBadge(Theme theme)
            : base("Badge")
        {
            this.theme = theme;
            Size = new Vector2(22f, 22f);
        }

        protected override void Draw(DrawContext context) =>
            theme.Painter.Disc(context, new SkiaSharp.SKPoint(0f, 0f), BadgeRadius, Palette.Night);
    }
}
