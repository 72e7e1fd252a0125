namespace Tumblecrest.Protocol;

/// <summary>A rectangle in the home room's units: x to the right and y down from the room's top left corner.</summary>
public readonly record struct RoomRect(float X, float Y, float Width, float Height)
{
    public float CentreX => X + Width / 2f;

    public float CentreY => Y + Height / 2f;
}

/// <summary>
/// The home room's geometry, shared by the art build and the game: the room is 500 × 740 units between the header
/// and the footer, the wall meets the floor at <see cref="FloorTop"/>, and each kind of room piece is drawn in a
/// fixed frame. A floor, a door or a rug has its place in the room; a table, a floor decoration or a wall
/// decoration is drawn about its own origin (the feet, or the nail it hangs from) and stands at its slot.
/// </summary>
public static class HomeRoomLayout
{
    public const float Width = 500f;
    public const float Height = 740f;

    /// <summary>Where the wall meets the floor.</summary>
    public const float FloorTop = 243f;

    /// <summary>How far the window sits left of where its pictures draw it, leaving the wall between it and the door for the decorations.</summary>
    public const float WindowShift = -18f;

    public const string Wall = "wall";
    public const string Floor = "floor";
    public const string Door = "door";
    public const string Rug = "rug";
    public const string Table = "table";
    public const string WallDeco = "wallDeco";
    public const string FloorDeco = "floorDeco";

    /// <summary>The kinds of piece, as the room-skin table names them.</summary>
    public static readonly string[] Categories = [Floor, Wall, Door, Rug, Table, WallDeco, FloorDeco];

    /// <summary>The frame a piece of the kind is drawn in; for tables and decorations it is about the piece's origin.</summary>
    public static RoomRect Frame(string category) => category switch
    {
        Floor => new RoomRect(0f, FloorTop, Width, Height - FloorTop),
        Door => new RoomRect(288f, 60f, 120f, 190f),
        Rug => new RoomRect(40f, 394f, 420f, 214f),
        Table => new RoomRect(-120f, -94f, 240f, 120f),
        FloorDeco => new RoomRect(-72f, -264f, 144f, 292f),
        WallDeco => new RoomRect(-52f, -64f, 104f, 112f),
        _ => new RoomRect(0f, 0f, Width, Height),
    };

    /// <summary>Whether the kind's pictures are drawn about an origin that stands at a slot.</summary>
    public static bool Stands(string category) => category is Table or FloorDeco or WallDeco;

    /// <summary>Where the table stands: its feet in the middle of the floor.</summary>
    public static readonly (float X, float Y) TableSlot = (260f, 390f);

    /// <summary>Where the two wall decorations hang, one above the other between the window and the door.</summary>
    public static readonly (float X, float Y)[] WallDecoSlots = [(266f, 152f), (266f, 64f)];

    /// <summary>Where the four floor decorations stand: left and right of the table, against the wall, and at the front right.</summary>
    public static readonly (float X, float Y)[] FloorDecoSlots = [(72f, 372f), (430f, 410f), (178f, 298f), (428f, 590f)];
}
