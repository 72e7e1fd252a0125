using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Tests.Tools;

/// <summary>Builds the game's sound into artifacts/sound when SOUND_BUILD is set; a handy entry for composing.</summary>
public class SynthBuildRun
{
    [Fact]
    public void Build_all_sound_when_asked()
    {
        var root = Environment.GetEnvironmentVariable("SOUND_BUILD");
        if (string.IsNullOrEmpty(root))
        {
            return;
        }
        var report = SoundBuilder.BuildAll(Path.Combine(root, "content"), Path.Combine(root, "artifacts", "sound"));
        File.WriteAllText(Path.Combine(root, "artifacts", "sound-build.txt"),
            $"built {report.Built} skipped {report.Skipped} removed {report.Removed} files {report.Files} in {report.Elapsed.TotalSeconds:0.00} s\n"
            + string.Join("\n", report.Errors));
        Assert.Empty(report.Errors);
    }
}
