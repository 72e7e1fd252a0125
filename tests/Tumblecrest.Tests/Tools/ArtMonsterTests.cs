/*
 * Draws the checked-in monsters and compares the pictures by hash or by width, then checks the
 * roster, the variety of bodies and the parser's error messages. Load turns a source file into a
 * MonsterLook, one of three composers turns that into SVG, and SvgArt renders it. Which composer
 * applies depends on the code: the boss is drawn by stage, its mob by walking frame and the others
 * by pose.
 */
using System.Security.Cryptography;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Monsters;

namespace Tumblecrest.Tests.Tools;

public sealed class ArtMonsterTests
{
    public static TheoryData<string> Monsters() => [.. ArtContent.Codes("monsters")];

    private static MonsterLook Load(string code)
    {
        var file = Path.Combine(ArtContent.Dir, "art", "monsters", code + ".txt");
        return MonsterLook.Parse(File.ReadAllText(file), file);
    }

    /// <summary>
    /// The same label goes into each render, so a difference in hash comes from the drawing and not
    /// from the name.
    /// </summary>
    private static string Hash(string svg, float ppu = 2f) => Convert.ToHexString(SHA256.HashData(SvgArt.RenderPng(svg, "test", ppu)));

    [Theory]
    [MemberData(nameof(Monsters))]
    public void Every_picture_a_monster_needs_draws_and_differs(string code)
    {
        var m = Load(code);
        // The boss is rendered at a quarter of the default scale, which is still enough to tell
        // its stages apart.
        var pictures = code switch
        {
            MonsterBuilder.Boss => Enumerable.Range(1, BossComposer.Stages).Select(k => Hash(BossComposer.Compose(m, k), 0.5f)).ToList(),
            MonsterBuilder.Mob => [.. FigureBuilder.WalkingFrames().Select(w => Hash(MobComposer.Compose(m, w.View, w.Frame)))],
            _ => [.. MonsterComposer.Poses.Select(p => Hash(MonsterComposer.Compose(m, p)))],
        };
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void The_monster_list_runs_from_m1_to_m33_with_the_boss_and_its_mob()
    {
        var codes = ArtContent.Codes("monsters").ToHashSet();
        // The expected set is m1 to m33 plus the boss and the mob, 35 codes. SetEquals fails on a
        // missing file as well as on an extra one, and the message lists what was found.
        var expected = Enumerable.Range(1, 33).Select(i => $"m{i}").Append(MonsterBuilder.Boss).Append(MonsterBuilder.Mob);
        Assert.True(codes.SetEquals(expected), string.Join(", ", codes.Order(StringComparer.Ordinal)));
        var roster = File.ReadAllText(Path.Combine(ArtContent.Dir, "art", "monsters", "roster.md"));
        Assert.All(codes, c => Assert.Contains($"`{c}`", roster, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_region_shows_at_least_five_kinds_of_body()
    {
        // Regions are cut by monster number: 1 to 8, 9 to 16, 17 to 24 and 25 to 33, so the last
        // has nine monsters and the others eight. A new monster beyond 33 needs the ranges here
        // changed too.
        int Region(int n) => n <= 8 ? 1 : n <= 16 ? 2 : n <= 24 ? 3 : 4;
        var regions = Enumerable.Range(1, 33).GroupBy(Region, n => Load($"m{n}").Body);
        Assert.All(regions, r => Assert.True(r.Distinct().Count() >= 5, $"region {r.Key}: {string.Join(", ", r)}"));
    }

    [Fact]
    public void The_boss_grows_with_every_stage()
    {
        var boss = Load(MonsterBuilder.Boss);
        var widths = Enumerable.Range(1, BossComposer.Stages).Select(k => OpaqueWidth(BossComposer.Compose(boss, k))).ToList();
        // Zipping the list with itself shifted by one pairs neighbours: widths a, b, c give (a, b)
        // and (b, c). Equal widths fail, since growth must be strict.
        Assert.All(widths.Zip(widths.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
    }

    [Theory]
    [InlineData("body: unicorn", 1, "unicorn")]
    [InlineData("body: slime\nextras: crown, monocle", 2, "monocle")]
    [InlineData("extras: cape=red", 1, "red")]
    [InlineData("eye: googly", 1, "googly")]
    [InlineData("size: 9", 1, "size")]
    [InlineData("colour: \"#ffffff\"", 1, "colour")]
    public void A_bad_monster_line_is_reported_with_its_file_and_line(string text, int line, string word)
    {
        var error = Assert.Throws<InvalidDataException>(() => MonsterLook.Parse(text, "monsters/m99.txt"));
        Assert.StartsWith($"monsters/m99.txt:{line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(word, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Measures how far the drawing reaches from side to side by scanning columns for a mostly
    /// opaque pixel. The result is the distance between the outer columns, one less than the number
    /// of columns covered, which is enough for comparing stages.
    /// </summary>
    private static int OpaqueWidth(string svg)
    {
        using var image = SvgArt.Render(svg, "boss", 0.5f);
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        // Starting from these extremes lets the first opaque column set both ends. A picture with
        // no such column gives int.MinValue, without overflow.
        var (min, max) = (int.MaxValue, -1);
        for (var x = 0; x < bitmap.Width; x++)
        {
            for (var y = 0; y < bitmap.Height; y++)
            {
                // Faint pixels, such as softened edges at half opacity or less, do not widen the
                // figure.
                if (bitmap.GetPixel(x, y).Alpha > 128)
                {
                    (min, max) = (Math.Min(min, x), Math.Max(max, x));
                    // One opaque pixel settles the column, so the rest of it need not be read.
                    break;
                }
            }
        }
        return max - min;
    }
}
