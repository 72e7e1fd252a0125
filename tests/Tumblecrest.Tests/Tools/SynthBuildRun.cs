/*
 * Runs the full sound build on demand through SoundBuilder.BuildAll, with SOUND_BUILD naming the
 * checkout's root folder. It then writes a report of counts, errors and the measured length, loop
 * start, loudness and peak of the WAV files found.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Tests.Tools;

/// <summary>Builds the game's sound into artifacts/sound when SOUND_BUILD is set; a handy entry for composing.</summary>
public class SynthBuildRun
{
    [Fact]
    public void Build_all_sound_when_asked()
    {
        var root = Environment.GetEnvironmentVariable("SOUND_BUILD");
        // Without the variable the test passes at once and writes nothing, so ordinary runs stay
        // quick.
        if (string.IsNullOrEmpty(root))
        {
            return;
        }
        var report = SoundBuilder.BuildAll(Path.Combine(root, "content"), Path.Combine(root, "artifacts", "sound"));
        // Written before the assertion, so the errors can be read in the report even when the test
        // fails.
        File.WriteAllText(Path.Combine(root, "artifacts", "sound-build.txt"),
            $"built {report.Built} skipped {report.Skipped} removed {report.Removed} files {report.Files} in {report.Elapsed.TotalSeconds:0.00} s\n"
            + string.Join("\n", report.Errors) + "\n" + string.Join("\n", Directory
                .GetFiles(Path.Combine(root, "artifacts", "sound"), "*.wav", SearchOption.AllDirectories).Order()
                .Select(f => (Path.GetFileName(f), Wav.Read(f, File.ReadAllBytes(f))))
                .Select(x => $"{x.Item1,-24} {x.Item2.Seconds,7:0.00} s  loop {x.Item2.LoopStart,6:0.00}  "
                    + $"{Mastering.LoudnessDb(x.Item2.Samples, x.Item2.Channels),6:0.0} dB  peak {Mastering.PeakDb(x.Item2.Samples),5:0.0}")));
        Assert.Empty(report.Errors);
    }
}
