/*
 * Reads the game's real sound sources through SoundBuilder.Scores, without rendering them, and
 * checks that none has a notation error and that a list of required outputs is among the results.
 */
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Tests.Tools;

public class SynthContentTests
{
    /// <summary>
    /// Climbs from the test binaries to the first folder that contains content/sound, and throws if
    /// there is none.
    /// </summary>
    private static string SoundDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sound");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/sound");
    }

    [Fact]
    public void Every_sound_source_in_the_game_reads_and_the_sounds_the_game_names_exist()
    {
        var dir = SoundDir();
        var outputs = new List<string>();
        var errors = new List<string>();
        foreach (var kind in (string[])["music", "se", "voice"])
        {
            foreach (var file in Directory.GetFiles(Path.Combine(dir, kind), "*.txt"))
            {
                // Errors are gathered by file instead of ending the loop, so one run shows all the
                // broken sources.
                try
                {
                    outputs.AddRange(SoundBuilder.Scores(kind, Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)).Select(s => s.Output));
                }
                catch (FormatException e)
                {
                    errors.Add($"{Path.GetFileName(file)}: {e.Message}");
                }
            }
        }
        Assert.Empty(errors);
        Assert.Superset(
            new HashSet<string>
            {
                "music/title.wav", "music/home.wav", "music/battle.wav", "music/boss.wav", "music/victory.wav",
                "se/tap.wav", "se/coin.wav", "se/reveal-4.wav", "se/phone-ring.wav", "voice/c1-1vo-talk1.wav",
            },
            outputs.ToHashSet());
        // Pins the number of voice sources, so adding or removing one means changing this number
        // too.
        Assert.Equal(18, Directory.GetFiles(Path.Combine(dir, "voice"), "*.txt").Length);
    }
}
