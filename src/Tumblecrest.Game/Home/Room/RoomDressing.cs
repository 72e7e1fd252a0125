using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Shell;
using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Home.Room;

/// <summary>One of the room's eleven parts: its row in the room table, the kind of piece it takes and its slot.</summary>
public sealed record RoomPart(string Row, string Category, int Slot)
{
    /// <summary>The parts in the order the room is redrawn: rug, floor, wall, table, door, wall and floor decorations.</summary>
    public static readonly RoomPart[] All =
    [
        new("rug", HomeRoomLayout.Rug, 0),
        new("floor", HomeRoomLayout.Floor, 0),
        new("wall", HomeRoomLayout.Wall, 0),
        new("table", HomeRoomLayout.Table, 0),
        new("door", HomeRoomLayout.Door, 0),
        .. Enumerable.Range(0, HomeRoomLayout.WallDecoSlots.Length).Select(n => new RoomPart(HomeRoomLayout.WallDeco + N(n), HomeRoomLayout.WallDeco, n)),
        .. Enumerable.Range(0, HomeRoomLayout.FloorDecoSlots.Length).Select(n => new RoomPart(HomeRoomLayout.FloorDeco + N(n), HomeRoomLayout.FloorDeco, n)),
    ];

    public static RoomPart Named(string row) => All.First(p => p.Row == row);

    /// <summary>Where a piece of this part is drawn, in the room's units.</summary>
    public RoomRect Place()
    {
        var frame = HomeRoomLayout.Frame(Category);
        if (!HomeRoomLayout.Stands(Category))
        {
            return frame;
        }
        var (x, y) = Category switch
        {
            HomeRoomLayout.WallDeco => HomeRoomLayout.WallDecoSlots[Slot],
            HomeRoomLayout.FloorDeco => HomeRoomLayout.FloorDecoSlots[Slot],
            _ => HomeRoomLayout.TableSlot,
        };
        return frame with { X = x + frame.X, Y = y + frame.Y };
    }

    /// <summary>Where the piece's feet are, for drawing the ones nearer the front over the ones behind.</summary>
    public float Depth => Category == HomeRoomLayout.WallDeco ? -1f : Place().Y + Place().Height;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Draws the room from the pieces placed on its parts: the floor under the wall, then the door, the wall
/// decorations, the rug and the furniture from back to front. An empty part shows nothing, but for the floor and
/// the wall, which fall back to the default room so the room is never bare.
/// </summary>
public sealed class RoomDressing
{
    /// <summary>The wall drawn while nothing is placed on it.</summary>
    public const string DefaultWall = "cosy";

    /// <summary>The floor drawn while nothing is placed on it.</summary>
    public const string DefaultFloor = "floor-planks";

    private readonly Assets assets;
    private readonly IPieceArt art;
    private readonly RoomSkins skins;
    private readonly Dictionary<string, (Picture Picture, string Shown)> parts = [];
    private readonly Vector2 centre;

    /// <summary>Builds the pictures into the room: the floor under <paramref name="wall"/>, the rest over it.</summary>
    public RoomDressing(Node room, Picture wall, Vector2 centre, Assets assets, IPieceArt art, RoomSkins skins)
    {
        this.assets = assets;
        this.art = art;
        this.skins = skins;
        this.centre = centre;
        var floor = new Picture(null, "Room.floor");
        room.Insert(room.Children.ToList().IndexOf(wall), floor);
        Fit(floor, RoomPart.Named("floor").Place());
        parts["floor"] = (floor, "");
        wall.Size = new Vector2(HomeRoomLayout.Width, HomeRoomLayout.Height);
        parts["wall"] = (wall, "");
        var after = room.Children.ToList().IndexOf(wall) + 1;
        var over = RoomPart.All.Where(p => p.Row is not ("floor" or "wall"))
            .OrderBy(p => p.Category == HomeRoomLayout.Door ? -3f : p.Category == HomeRoomLayout.WallDeco ? -2f : p.Category == HomeRoomLayout.Rug ? -1f : p.Depth);
        foreach (var part in over)
        {
            var picture = new Picture(null, "Room." + part.Row) { PreserveAspect = true };
            room.Insert(after++, picture);
            Fit(picture, part.Place());
            parts[part.Row] = (picture, "");
        }
    }

    /// <summary>The picture showing a part, for the journeys and the bar's buttons.</summary>
    public Picture PictureOf(string row) => parts[row].Picture;

    /// <summary>The bundle shown on a part now; the default for a bare floor or wall.</summary>
    public string Shown(string row) => parts[row].Shown;

    /// <summary>Redraws every part, in the room's order.</summary>
    public void ChangeCloth()
    {
        foreach (var part in RoomPart.All)
        {
            Change(part.Row);
        }
    }

    /// <summary>Redraws one part from the piece placed on it.</summary>
    public void Change(string row)
    {
        var placed = skins.SkinOn(row);
        var shown = placed.Length > 0 ? placed : row switch
        {
            "wall" => DefaultWall,
            "floor" => DefaultFloor,
            _ => "",
        };
        var picture = parts[row].Picture;
        picture.Image = null;
        parts[row] = (picture, shown);
        if (shown.Length > 0)
        {
            art.Request(shown);
        }
    }

    /// <summary>Fills in the pictures whose bundles have come since.</summary>
    public void Update()
    {
        foreach (var (picture, shown) in parts.Values)
        {
            if (shown.Length > 0 && picture.Image == null)
            {
                picture.Image = assets.Sprite(shown, shown);
            }
        }
    }

    private void Fit(Node node, RoomRect place)
    {
        node.Size = new Vector2(place.Width, place.Height);
        node.Position = centre + new Vector2(place.CentreX - HomeRoomLayout.Width / 2f, HomeRoomLayout.Height / 2f - place.CentreY);
    }
}
