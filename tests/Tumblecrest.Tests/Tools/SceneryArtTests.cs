using SkiaSharp;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Scenery;

namespace Tumblecrest.Tests.Tools;

public class SceneryArtTests
{
    private static readonly string[] Folders = ["backdrops", "rooms", "boards", "items", "ui"];

    private static string ArtRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no checkout above the tests"), "content", "art");
    }

    public static TheoryData<string> Drawings()
    {
        var data = new TheoryData<string>();
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(ArtRoot(), folder);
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
        Assert.True(InkedPixels(image) > 20, $"{relativePath} rendered blank");
    }

    [Fact]
    public void DrawingNamesAreLowerCaseAndUniqueAcrossEveryArtFolder()
    {
        var names = Directory.GetFiles(ArtRoot(), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .ToList();
        Assert.All(names, n => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", n));
        Assert.Empty(names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinComposesAFullRoomAndAThumbnail(string code)
    {
        var rooms = Path.Combine(ArtRoot(), "rooms");
        var file = Path.Combine(rooms, "skins", code + ".txt");
        var skin = RoomSkin.Parse(File.ReadAllText(file), file);
        var composer = RoomComposer.FromDirectory(Path.Combine(rooms, "parts"));

        var room = composer.Compose(skin);
        Assert.DoesNotContain("{", room, StringComparison.Ordinal);
        using var picture = SvgArt.Render(room, file);
        Assert.Equal((RoomComposer.Width * 2, RoomComposer.Height * 2), (picture.Width, picture.Height));
        // The room is opaque from edge to edge: wallpaper and floor leave no hole.
        using var bitmap = SKBitmap.FromImage(picture);
        Assert.All(new[] { (2, 2), (998, 2), (500, 470), (2, 1478), (998, 1478) }, p => Assert.Equal(255, bitmap.GetPixel(p.Item1, p.Item2).Alpha));

        using var thumb = SvgArt.Render(composer.ComposeThumbnail(skin), file);
        Assert.Equal((96, 96), (thumb.Width, thumb.Height));
    }

    [Theory]
    [InlineData("wallpaper dots #ffffff #000000 #ff0000\nfloor planks #ffffff #000000 #ff0000", "no 'wainscot'")]
    [InlineData("wallpaper dots #fff", ":1: '#fff' is not")]
    [InlineData("ceiling beams #ffffff", ":1: unknown layer 'ceiling'")]
    [InlineData("rug none\nrug oval #ffffff", ":2: 'rug' is given twice")]
    public void ABrokenSkinNamesItsFileAndLine(string text, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => RoomSkin.Parse(text, "broken.txt"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("broken.txt", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APartThatWantsMoreColoursThanTheSkinGivesIsRefused()
    {
        var composer = new RoomComposer((layer, variant) => layer == "rug" ? """<ellipse rx="9" fill="{1}" stroke="{2}"/>""" : "<g/>");
        var text = string.Join('\n', RoomSkin.RequiredLayers.Select(l => l == "rug" ? "rug oval #ff0000" : $"{l} plain"));
        var error = Assert.Throws<InvalidDataException>(() => composer.Compose(RoomSkin.Parse(text, "thin.txt")));
        Assert.Contains("rug/oval", error.Message, StringComparison.Ordinal);
    }
}
