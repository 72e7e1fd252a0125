/*
 * Checks the scenery art kept in the checkout's content/art folder, and the code that turns it
 * into pictures. Member data methods list the files on disk, so a new drawing in a scanned folder,
 * a new skin or a new piece gets its own test case with no change here. A case reads its file,
 * parses it with RoomSkin or RoomPiece if it is a text, lets RoomComposer build the SVG and SvgArt
 * render it, then measures size and alpha. The remaining tests pass small inline texts to pin what
 * the parsers and the composer refuse and what the message says.
 */
using SkiaSharp;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Protocol;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Scenery;

namespace Tumblecrest.Tests.Tools;

public class SceneryArtTests
{
    /// <summary>
    /// Subfolders of content/art whose drawings must render. An SVG kept elsewhere under
    /// content/art still has its name checked, but is not rendered by these tests until its folder
    /// is added here.
    /// </summary>
    private static readonly string[] Folders = ["backdrops", "rooms", "boards", "items", "ui"];

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Tumblecrest.slnx, so the checkout's
    /// own art is read. Passing the drive's root leaves dir null, and the return line turns that
    /// into an exception.
    /// </summary>
    private static string ArtRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no checkout above the tests"), "content", "art");
    }

    /// <summary>
    /// Gives paths relative to the art root, which keeps case names the same in any checkout; the
    /// test joins them to ArtRoot again. Ordinal order keeps the list independent of the machine's
    /// culture.
    /// </summary>
    public static TheoryData<string> Drawings()
    {
        var data = new TheoryData<string>();
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(ArtRoot(), folder);
            // GetFiles throws on a missing folder, which would break the listing of the whole
            // theory, so an absent folder just adds no cases.
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var file in Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetRelativePath(ArtRoot(), file));
            }
        }
        return data;
    }

    /// <summary>
    /// Yields bare codes such as "x" for rooms/skins/x.txt; the test that takes them puts the
    /// folder and extension back.
    /// </summary>
    public static TheoryData<string> Skins()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ArtRoot(), "rooms", "skins"), "*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    /// <summary>Counts pixels that are not fully transparent, so a drawing that renders blank is caught.</summary>
    private static int InkedPixels(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        var count = 0;
        // Steps by two both ways and so samples one pixel in four: a solid 10 by 10 block counts
        // as 25, not 100.
        for (var y = 0; y < bitmap.Height; y += 2)
        {
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                if (bitmap.GetPixel(x, y).Alpha > 0)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [Theory]
    [MemberData(nameof(Drawings))]
    public void EveryDrawingRendersToAPictureWithInk(string relativePath)
    {
        var path = Path.Combine(ArtRoot(), relativePath);
        using var image = SvgArt.Render(File.ReadAllText(path), relativePath);
        // The limit is in sampled pixels, so a solid 8 by 8 block (16) fails and a 10 by 10 block
        // (25) passes.
        Assert.True(InkedPixels(image) > 20, $"{relativePath} rendered blank");
    }

    /// <summary>
    /// The first case covers the whole view with solid colour, so its PNG needs no alpha. The
    /// second also covers it all but at 0.99 opacity, which still has to count as see-through, and
    /// the third leaves the corners empty.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20" fill="#8cc765"/><circle cx="20" cy="10" r="6" fill="#fff"/></svg>""", SKAlphaType.Opaque)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20" fill="#8cc765" fill-opacity="0.99"/></svg>""", SKAlphaType.Premul)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><circle cx="20" cy="10" r="6" fill="#fff"/></svg>""", SKAlphaType.Premul)]
    public void A_drawing_is_stored_without_alpha_only_when_no_pixel_shows_through(string svg, SKAlphaType stored)
    {
        var png = SvgArt.RenderPng(svg, "test.svg");
        using var image = SKImage.FromEncodedData(png);
        Assert.Equal(stored, image.AlphaType);
        using var again = SKBitmap.FromImage(image);
        using var rendered = SvgArt.Render(svg, "test.svg");
        using var drawn = SKBitmap.FromImage(rendered);
        // Dropping alpha may change the storage but not the picture: the decoded PNG must equal a
        // direct render byte for byte.
        Assert.Equal(drawn.GetPixelSpan().ToArray(), again.GetPixelSpan().ToArray());
    }

    /// <summary>
    /// Names are compared without folder or extension, so the same name in two folders is a clash.
    /// The pattern takes "lamp-2" and "icon_lamp", and refuses "Lamp", "lamp--2" and "lamp-".
    /// </summary>
    [Fact]
    public void DrawingNamesAreLowerCaseAndUniqueAcrossEveryArtFolder()
    {
        var names = Directory.GetFiles(ArtRoot(), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .ToList();
        // Badges keep the "icon_" and "sticon_" the tables put before their names.
        Assert.All(names, n => Assert.Matches("^((st)?icon_)?[a-z0-9]+(-[a-z0-9]+)*$", n));
        // Selects the clashing names themselves, so a failure prints which ones to rename.
        Assert.Empty(names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinComposesAWallOverAnOpenFloorAndAThumbnail(string code)
    {
        var rooms = Path.Combine(ArtRoot(), "rooms");
        var file = Path.Combine(rooms, "skins", code + ".txt");
        var skin = RoomSkin.Parse(File.ReadAllText(file), file);
        var composer = RoomComposer.FromDirectory(Path.Combine(rooms, "parts"));

        var room = composer.Compose(skin);
        // Parts mark their colours as {1}, {2} and so on; a brace left in the composed SVG means a
        // placeholder was not filled.
        Assert.DoesNotContain("{", room, StringComparison.Ordinal);
        using var picture = SvgArt.Render(room, file);
        // The picture has two pixels to a room unit, and the points probed below are in pixels:
        // (500, 470) lies at (250, 235) in room units.
        Assert.Equal((RoomComposer.Width * 2, RoomComposer.Height * 2), (picture.Width, picture.Height));
        // The wall is opaque from edge to edge down to the wainscot, and the floor's own picture shows below it.
        using var bitmap = SKBitmap.FromImage(picture);
        Assert.All(new[] { (2, 2), (998, 2), (500, 470), (2, 480) }, p => Assert.Equal(255, bitmap.GetPixel(p.Item1, p.Item2).Alpha));
        Assert.All(new[] { (998, 1000), (2, 1478), (998, 1478) }, p => Assert.Equal(0, bitmap.GetPixel(p.Item1, p.Item2).Alpha));

        using var thumb = SvgArt.Render(composer.ComposeThumbnail(skin), file);
        Assert.Equal((96, 96), (thumb.Width, thumb.Height));
    }

    /// <summary>
    /// A missing layer has no line to blame, so the first case expects just the layer's name, while
    /// the others expect the line number too. A repeated layer is reported at its second use.
    /// Colours need six digits here, and "rug" is a word for pieces that a skin refuses.
    /// </summary>
    [Theory]
    [InlineData("wallpaper dots #ffffff #000000 #ff0000\nwindow cross #ffffff #000000", "no 'wainscot'")]
    [InlineData("wallpaper dots #fff", ":1: '#fff' is not")]
    [InlineData("ceiling beams #ffffff", ":1: unknown layer 'ceiling'")]
    [InlineData("rug oval #ffffff", ":1: unknown layer 'rug'")]
    [InlineData("window cross #ffffff\nwindow arch #ffffff", ":2: 'window' is given twice")]
    public void ABrokenSkinNamesItsFileAndLine(string text, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => RoomSkin.Parse(text, "broken.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("broken.txt", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APartThatWantsMoreColoursThanTheSkinGivesIsRefused()
    {
        // The delegate returns the SVG for a layer and variant in place of a parts folder. The
        // wainscot part asks for two colours, while the text below gives it one, so {2} has
        // nothing to fill it.
        var composer = new RoomComposer((layer, variant) => layer == "wainscot" ? """<rect width="9" fill="{1}" stroke="{2}"/>""" : "<g/>");
        // Names each required layer, so that parsing succeeds and the refusal comes from
        // composing. Both steps throw InvalidDataException, which is why the message is checked
        // for the part's name as well.
        var text = string.Join('\n', RoomSkin.RequiredLayers.Select(l => l == "wainscot" ? "wainscot rail #ff0000" : $"{l} plain"));
        var error = Assert.Throws<InvalidDataException>(() => composer.Compose(RoomSkin.Parse(text, "thin.txt")));
        Assert.Contains("wainscot/rail", error.Message, StringComparison.Ordinal);
        // A single piece goes through another Compose overload, which must refuse a missing colour
        // in the same way.
        var piece = RoomPiece.Parse("rug oval #ff0000", "thin-rug.txt");
        var rugs = new RoomComposer((_, _) => """<ellipse rx="9" fill="{1}" stroke="{2}"/>""");
        Assert.Contains("rug/oval", Assert.Throws<InvalidDataException>(() => rugs.Compose(piece)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// GetFileNameWithoutExtension is declared as returning a nullable string; OfType narrows the
    /// names to the plain strings that TheoryData wants.
    /// </summary>
    public static TheoryData<string> Pieces() =>
        [.. Directory.GetFiles(Path.Combine(ArtRoot(), "rooms", "pieces"), "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>()];

    /// <summary>Every piece fits its kind's frame: drawn inside it (a floor fills it), never cut at its edges, so it stands whole at any slot.</summary>
    [Theory]
    [MemberData(nameof(Pieces))]
    public void EveryPieceIsDrawnWholeInsideItsFrame(string code)
    {
        var rooms = Path.Combine(ArtRoot(), "rooms");
        var file = Path.Combine(rooms, "pieces", code + ".txt");
        var piece = RoomPiece.Parse(File.ReadAllText(file), file);
        var composer = RoomComposer.FromDirectory(Path.Combine(rooms, "parts"));
        var frame = HomeRoomLayout.Frame(piece.Category);
        // Measures the box the piece's drawing covers, in the same coordinates as the frame, so
        // the two can be compared directly.
        var drawn = composer.Drawn(piece);
        Assert.True(drawn.Width > 10f && drawn.Height > 10f, $"{code} draws almost nothing: {drawn}");
        // A floor must match its frame exactly. Other kinds are compared strictly, so a drawing
        // that merely touches an edge of the frame already counts as cut.
        if (piece.Category == HomeRoomLayout.Floor)
        {
            Assert.Equal(frame, drawn);
        }
        else
        {
            Assert.True(drawn.X > frame.X && drawn.Y > frame.Y && drawn.X + drawn.Width < frame.X + frame.Width && drawn.Y + drawn.Height < frame.Y + frame.Height,
                $"{code} is cut by its frame: drawn {drawn}, frame {frame}");
        }
        // The thumbnail takes the measured box along with the piece, and must come out at the same
        // 96 by 96 size as a skin's.
        using var thumb = SvgArt.Render(composer.ComposeThumbnail(piece, drawn), file);
        Assert.Equal((96, 96), (thumb.Width, thumb.Height));
    }

    /// <summary>Whatever piece the player puts on a part, it is drawn whole inside the room, and hangs on the wall or stands on the floor as its kind does.</summary>
    [Fact]
    public void EveryPieceOnEveryPartItFitsStaysInsideTheRoom()
    {
        var rooms = Path.Combine(ArtRoot(), "rooms");
        var composer = RoomComposer.FromDirectory(Path.Combine(rooms, "parts"));
        var pieces = Directory.GetFiles(Path.Combine(rooms, "pieces"), "*.txt").Select(f => RoomPiece.Parse(File.ReadAllText(f), f)).ToList();
        // Pairs each part except the walls with the pieces of its category, so a new part or piece
        // file widens the check by itself.
        foreach (var part in RoomPart.All.Where(p => p.Category != HomeRoomLayout.Wall))
        {
            var frame = HomeRoomLayout.Frame(part.Category);
            var place = part.Place();
            foreach (var piece in pieces.Where(p => p.Category == part.Category))
            {
                var drawn = composer.Drawn(piece);
                // Moves the drawn box from frame coordinates into the room. With a frame at x 10,
                // a drawing at x 15 and a place at x 100, the piece starts at 100 + 15 - 10 = 105.
                var (x, y) = (place.X + drawn.X - frame.X, place.Y + drawn.Y - frame.Y);
                Assert.True(x >= 0f && y >= 0f && x + drawn.Width <= HomeRoomLayout.Width && y + drawn.Height <= HomeRoomLayout.Height,
                    $"{piece.Code} on {part.Row} reaches out of the room: ({x}, {y}) {drawn.Width} x {drawn.Height}");
            }
        }
        // Y grows downwards, so wall slots need a smaller Y than the floor's top edge and floor
        // slots a larger one.
        Assert.All(HomeRoomLayout.WallDecoSlots, s => Assert.True(s.Y < HomeRoomLayout.FloorTop));
        Assert.All(HomeRoomLayout.FloorDecoSlots, s => Assert.True(s.Y > HomeRoomLayout.FloorTop));
    }

    /// <summary>
    /// A title alone parses as a line but leaves the piece without a part, so that error carries no
    /// line number. "wall" is not accepted as a piece's part, a second part is refused at its own
    /// line, and a four-digit colour is no colour.
    /// </summary>
    [Theory]
    [InlineData("title Lamp", "names no part")]
    [InlineData("wall dots #ffffff", ":1: expected")]
    [InlineData("rug oval #ffffff\ndoor arch #ffffff", ":2: a piece is one part")]
    [InlineData("door arch #ffff", ":1: '#ffff' is not")]
    public void ABrokenPieceNamesItsFileAndLine(string text, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => RoomPiece.Parse(text, "broken.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("broken.txt", error.Message, StringComparison.Ordinal);
    }
}
