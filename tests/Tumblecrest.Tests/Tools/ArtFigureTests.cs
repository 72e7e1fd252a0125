/*
 * Draws the checked-in characters and compares the results by hash, then tests how the parser
 * reports bad lines. A source file is parsed into a FigureLook, composed into SVG, rendered to PNG
 * and hashed with SHA-256, so equal hashes mean two pictures came out the same. The theories take
 * their codes from the content folder, so a newly added character is covered without a change
 * here.
 */
using System.Security.Cryptography;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;

namespace Tumblecrest.Tests.Tools;

public sealed class ArtFigureTests
{
    public static TheoryData<string> Characters() => [.. ArtContent.Codes("figures")];

    private static FigureLook Load(string code)
    {
        var file = Path.Combine(ArtContent.Dir, "art", "figures", code + ".txt");
        return FigureLook.Parse(File.ReadAllText(file), file);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_walking_frame_draws_and_no_two_are_the_same(string code)
    {
        var look = Load(code);
        var hashes = FigureBuilder.WalkingFrames()
            .Select(w => Convert.ToHexString(SHA256.HashData(SvgArt.RenderPng(FigureComposer.Compose(look, w.View, w.Frame), code))))
            .ToList();
        Assert.Equal(12, hashes.Count);
        // Distinct drops repeated hashes, so any two frames that draw alike bring the count below
        // twelve.
        Assert.Equal(12, hashes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_large_pose_draws_and_each_mood_shows(string code)
    {
        var look = Load(code);
        var sizes = new HashSet<(int, int)>();
        var hashes = new HashSet<string>();
        foreach (var face in FigurePose.Expressions)
        {
            using var image = SvgArt.Render(FigurePose.Compose(look, face), code, FigurePose.PixelsPerUnit);
            sizes.Add((image.Width, image.Height));
            using var png = image.Encode();
            hashes.Add(Convert.ToHexString(SHA256.HashData(png.ToArray())));
        }
        // Sizes are gathered in a set, so this holds only if all the expressions render at the
        // same 512 by 624 pixels.
        Assert.Equal([(512, 624)], sizes);
        Assert.Equal(FigurePose.Expressions.Count, hashes.Count);
    }

    [Fact]
    public void The_roster_has_eighteen_characters_over_six_jobs_and_none_reads_as_a_monster()
    {
        var codes = ArtContent.Codes("figures").ToList();
        Assert.Equal(18, codes.Count);
        Assert.All(codes, c => Assert.DoesNotContain("mon", c, StringComparison.OrdinalIgnoreCase));
        // The first two characters stand for the job: "c1-1" and "c1-2" both give "c1". This works
        // only while job numbers have a single digit.
        Assert.Equal(6, codes.Select(c => c[..2]).Distinct().Count());
        var roster = File.ReadAllText(Path.Combine(ArtContent.Dir, "art", "figures", "roster.md"));
        Assert.All(codes, c => Assert.Contains($"`{c}`", roster, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("hair: tuft\nhair: mullet", 2, "mullet")]
    [InlineData("# note\n\noutfit: tuxedo", 3, "tuxedo")]
    [InlineData("hat: fez", 1, "fez")]
    [InlineData("gear: spoon", 1, "spoon")]
    [InlineData("wrap: shawl", 1, "shawl")]
    [InlineData("eyeShape: starry", 1, "starry")]
    [InlineData("skin: pink", 1, "pink")]
    [InlineData("hair tuft", 1, "key: value")]
    [InlineData("haircolour: \"#ffffff\"", 1, "haircolour")]
    public void A_bad_line_is_reported_with_its_file_and_line(string text, int line, string word)
    {
        var error = Assert.Throws<InvalidDataException>(() => FigureLook.Parse(text, "figures/c9-9.txt"));
        Assert.StartsWith($"figures/c9-9.txt:{line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(word, error.Message, StringComparison.Ordinal);
    }
}
