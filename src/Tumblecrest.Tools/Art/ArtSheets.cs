/*
 * Turns built picture files into two PNG contact sheets by listing their paths row by row for
 * ContactSheet.Write. The look files decide which codes appear, while the pictures must already be
 * built, because a path with no file leaves its cell empty.
 */
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Monsters;

namespace Tumblecrest.Tools.Art;

/// <summary>The two contact sheets of built art: every character's frames and poses, every monster's poses.</summary>
public static class ArtSheets
{
    public static void Write(string contentDir, string artDir, string sheetDir)
    {
        // Each row has seven walking frames and then the five poses. Frames 2, 1 and 3 face front,
        // 5 left, 8 and 9 right, and 11 shows the back.
        var characters = FigureBuilder.LookFiles(contentDir).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Select(code => (IReadOnlyList<string>)[
                .. new[] { 2, 1, 3, 5, 8, 9, 11 }.Select(n => Path.Combine(artDir, "chara", code, $"{code}_{n:000}.png")),
                .. FigurePose.Expressions.Select(e => Path.Combine(artDir, "chara", code + "p", e == "normal" ? $"{code}_002.png" : $"{code}_002_{e}.png")),
            ]).ToList();
        ContactSheet.Write(characters, Path.Combine(sheetDir, "characters.png"), 200, 250);

        // Sorting on the number after the first character puts 10 after 2; a code without a number
        // there makes int.Parse throw. Two monsters share a row, so an odd count leaves the last
        // row shorter.
        var monsters = MonsterBuilder.LookFiles(contentDir).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(code => code is not MonsterBuilder.Boss and not MonsterBuilder.Mob)
            .OrderBy(code => int.Parse(code[1..], System.Globalization.CultureInfo.InvariantCulture))
            .Select(code => MonsterComposer.Poses.Select(p => Path.Combine(artDir, "mon", code + MonsterComposer.Suffix(p) + ".png")).ToList())
            .Chunk(2).Select(pair => (IReadOnlyList<string>)[.. pair.SelectMany(p => p)]).ToList();
        monsters.Add([.. Enumerable.Range(1, BossComposer.Stages + 1).Select(k => Path.Combine(artDir, "chara", MonsterBuilder.Boss, $"{MonsterBuilder.Boss}_{k:000}.png"))]);
        monsters.Add([.. FigureBuilder.WalkingFrames().Select(w => Path.Combine(artDir, "chara", MonsterBuilder.Mob, $"{MonsterBuilder.Mob}_{w.Number:000}.png"))]);
        ContactSheet.Write(monsters, Path.Combine(sheetDir, "monsters.png"), 200, 180);
    }
}
