/*
 * Turns each look file into a list of pictures to make, each a target path with a function that
 * renders it. Source parses the file and chooses by its code: boss stages, the mob's walking
 * frames, or the five poses. BuildAll gathers the sources and hands them to ArtBuild.Run, so a
 * malformed look throws before Run begins.
 */
using Tumblecrest.Tools.Art.Figures;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// Builds every monster's pictures from content/art/monsters: "mon/CODE.png" and its poses CODEf, CODEd,
/// CODEb and CODEa; the last boss's stages "chara/boss1/boss1_001.png" … "_007" and its icon "_008";
/// and the summoned mob's twelve walking frames "chara/mon1/mon1_001.png" … "_012".
/// </summary>
public static class MonsterBuilder
{
    public const string Boss = "boss1";
    public const string Mob = "mon1";

    /// <summary>
    /// Ordinal order keeps the list the same whatever order the file system or culture would give.
    /// </summary>
    public static IEnumerable<string> LookFiles(string contentDir) =>
        Directory.EnumerateFiles(Path.Combine(contentDir, "art", "monsters"), "*.txt").Order(StringComparer.Ordinal);

    public static ArtReport BuildAll(string contentDir, string outDir) =>
        ArtBuild.Run(outDir, [.. LookFiles(contentDir).Select(file => Source(file, outDir))]);

    public static ArtSource Source(string file, string outDir)
    {
        var m = MonsterLook.Parse(File.ReadAllText(file), file);
        var images = new List<ArtImage>();
        if (m.Code == Boss)
        {
            // The extra pass, 8, is the icon: Compose clamps it to stage 7 and PixelsPerUnit
            // lowers its density.
            for (var stage = 1; stage <= BossComposer.Stages + 1; stage++)
            {
                // A for loop shares one variable between passes, so lambdas holding stage itself
                // would see 9 after the loop.
                var k = stage;
                images.Add(new ArtImage(Path.Combine(outDir, "chara", Boss, $"{Boss}_{k:000}.png"), () => SvgArt.RenderPng(BossComposer.Compose(m, k), file, BossComposer.PixelsPerUnit(k))));
            }
        }
        else if (m.Code == Mob)
        {
            foreach (var (number, view, frame) in FigureBuilder.WalkingFrames())
            {
                images.Add(new ArtImage(Path.Combine(outDir, "chara", Mob, $"{Mob}_{number:000}.png"), () => SvgArt.RenderPng(MobComposer.Compose(m, view, frame), file)));
            }
        }
        else
        {
            foreach (var pose in MonsterComposer.Poses)
            {
                images.Add(new ArtImage(Path.Combine(outDir, "mon", m.Code + MonsterComposer.Suffix(pose) + ".png"), () => SvgArt.RenderPng(MonsterComposer.Compose(m, pose), file)));
            }
        }
        return new ArtSource(file, images);
    }
}
