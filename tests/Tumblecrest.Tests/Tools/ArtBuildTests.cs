/*
 * Runs the figure and monster builders over a small copied content folder and checks the picture
 * files they leave behind. xUnit creates a new instance for each test, so the constructor gives
 * each one its own temporary root holding five art sources, and Dispose deletes it afterwards. The
 * builders read from Content and write to Out, so a test can edit a source or delete a picture
 * without touching the checked-in art.
 */
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Monsters;

namespace Tumblecrest.Tests.Tools;

public sealed class ArtBuildTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "art-build-" + Guid.NewGuid().ToString("N"));

    private string Content => Path.Combine(root, "content");

    private string Out => Path.Combine(root, "out");

    public ArtBuildTests()
    {
        foreach (var (kind, code) in new[] { ("figures", "c1-1"), ("figures", "c2-1"), ("monsters", "m1"), ("monsters", "boss1"), ("monsters", "mon1") })
        {
            Directory.CreateDirectory(Path.Combine(Content, "art", kind));
            File.Copy(Path.Combine(ArtContent.Dir, "art", kind, code + ".txt"), Path.Combine(Content, "art", kind, code + ".txt"));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Pictures_land_under_the_names_the_game_looks_up()
    {
        FigureBuilder.BuildAll(Content, Out);
        MonsterBuilder.BuildAll(Content, Out);
        string[] expected =
        [
            "chara/c1-1/c1-1_001.png", "chara/c1-1/c1-1_002.png", "chara/c1-1/c1-1_012.png",
            "chara/c1-1p/c1-1_002.png", "chara/c1-1p/c1-1_002_happy.png", "chara/c1-1p/c1-1_002_angry.png",
            "mon/m1.png", "mon/m1f.png", "mon/m1d.png", "mon/m1b.png", "mon/m1a.png",
            "chara/boss1/boss1_001.png", "chara/boss1/boss1_007.png", "chara/boss1/boss1_008.png",
            "chara/mon1/mon1_001.png", "chara/mon1/mon1_012.png",
        ];
        Assert.All(expected, name => Assert.True(File.Exists(Path.Combine(Out, name)), name));
        // The walking folder must hold exactly one file per frame, twelve in all, so a stray or
        // missing picture fails here even if the names above exist.
        Assert.Equal(12, Directory.GetFiles(Path.Combine(Out, "chara", "c2-1")).Length);
    }

    [Fact]
    public void A_second_build_skips_what_did_not_change_and_redraws_what_did()
    {
        Assert.Equal(2, FigureBuilder.BuildAll(Content, Out).Built);
        var again = FigureBuilder.BuildAll(Content, Out);
        Assert.Equal((0, 2), (again.Built, again.Skipped));

        // Two separate reasons to redraw are set up: c2-1 gets a changed source, while c1-1 keeps
        // its source but loses one output picture. Both must count as built, giving (2, 0).
        File.AppendAllText(Path.Combine(Content, "art", "figures", "c2-1.txt"), "eyeShape: sleepy\n");
        File.Delete(Path.Combine(Out, "chara", "c1-1p", "c1-1_002_sad.png"));
        var changed = FigureBuilder.BuildAll(Content, Out);
        Assert.Equal((2, 0), (changed.Built, changed.Skipped));
        Assert.True(File.Exists(Path.Combine(Out, "chara", "c1-1p", "c1-1_002_sad.png")));
    }
}
