/*
 * Tests SoundBuilder's incremental build on a tiny content tree in the temp folder. The
 * constructor writes one music, one effect and one voice source, Build renders them into Out, and
 * the tests edit or delete sources between builds and compare the report's counts. xUnit makes a
 * new instance for each test, so each starts with its own tree and no earlier output, and Dispose
 * deletes it.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tools.Audio;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tests.Tools;

public sealed class SynthBuildTests : IDisposable
{
    /// <summary>
    /// The last line defines a hand-written line called "hi", which must come out as x1-1vo-hi.wav
    /// beside the generated reactions and chatter.
    /// </summary>
    private const string Voice = """
        name Tester
        base A4
        timbre pulse duty 0.25 env 0.004 0.04 0.6 0.03 volume 0.6 gate 0.8
        rate 12
        pattern 0 2 4
        pattern 4 2
        line hi 0 7
        """;

    /// <summary>
    /// The random suffix keeps tests and parallel runs out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "synth-build-" + Guid.NewGuid().ToString("N"));

    public SynthBuildTests()
    {
        Write("music/tune.txt", "tempo 120\nchannel a triangle\n[intro]\na: C4 4\n[loop]\na: E4 4 G4\n");
        Write("se/blip.txt", "tempo 120\nchannel a pulse\n[main]\na: C6 16\n");
        Write("voice/x1-1.txt", Voice);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Out => Path.Combine(root, "out");

    /// <summary>
    /// Takes a path below content/sound and overwrites what is there, which is how a test changes a
    /// source.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(root, "content", "sound", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private SoundBuildReport Build() => SoundBuilder.BuildAll(Path.Combine(root, "content"), Out);

    [Fact]
    public void Only_changed_sources_render_again_and_removed_ones_take_their_files_along()
    {
        var first = Build();
        Assert.Empty(first.Errors);
        // Counts are of sources, not of WAV files: the one voice source writes several files but
        // adds one.
        Assert.Equal((3, 0), (first.Built, first.Skipped));
        // Kept to show later that skipping leaves the finished file untouched on disk.
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(Out, "music", "tune.wav"));

        var again = Build();
        Assert.Equal((0, 3), (again.Built, again.Skipped));

        Write("se/blip.txt", "tempo 120\nchannel a pulse\n[main]\na: D6 16\n");
        File.Delete(Path.Combine(root, "content", "sound", "voice", "x1-1.txt"));
        var third = Build();
        // The changed blip is built and the tune skipped; the deleted voice is in neither count
        // and shows up under Removed.
        Assert.Equal((1, 1), (third.Built, third.Skipped));
        Assert.True(third.Removed > 0);
        Assert.Empty(Directory.GetFiles(Path.Combine(Out, "voice")));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(Out, "music", "tune.wav")));
    }

    [Fact]
    public void A_broken_file_is_reported_by_name_and_line_and_the_rest_still_build()
    {
        Write("se/bad.txt", "tempo 120\nchannel a pulse\n[main]\na: Q4\n");
        var report = Build();
        var error = Assert.Single(report.Errors);
        // The bad note stands on the fourth line of the text, after tempo, channel and section.
        Assert.Equal(("bad.txt", 4), (Path.GetFileName(error.File), error.Line));
        Assert.Contains("'Q4' is not a note", error.Message);
        Assert.True(File.Exists(Path.Combine(Out, "se", "blip.wav")));

        // Check must find the same mistake at the same line, reporting through Problems.
        var problems = new Problems();
        SoundBuilder.Check(Path.Combine(root, "content"), problems);
        Assert.Equal(4, Assert.Single(problems.All).Line);
    }

    [Fact]
    public void A_voice_makes_its_reactions_chatter_and_hand_written_lines()
    {
        Build();
        var names = Directory.GetFiles(Path.Combine(Out, "voice")).Select(Path.GetFileNameWithoutExtension).ToHashSet();
        // Assert.Superset takes the required names first, so further clips are allowed.
        Assert.Superset(new HashSet<string?> { "x1-1vo-attack", "x1-1vo-damage", "x1-1vo-LvUp", "x1-1vo-thanks", "x1-1vo-talk1", "x1-1vo-talk6", "x1-1vo-hi" }, names);
        var clip = Wav.Read("talk", File.ReadAllBytes(Path.Combine(Out, "voice", "x1-1vo-talk6.wav")));
        var shortClip = Wav.Read("talk", File.ReadAllBytes(Path.Combine(Out, "voice", "x1-1vo-talk1.wav")));
        Assert.Equal(1, clip.Channels);
        Assert.True(clip.Seconds > 2 * shortClip.Seconds);
        var voice = VoiceText.Parse("x1-1", Voice);
        // Parsing and rendering the same voice twice must give identical bytes.
        Assert.Equal(
            WavWriter.Write(Synth.Render(VoiceLines.Make(voice, "talk3"))),
            WavWriter.Write(Synth.Render(VoiceLines.Make(VoiceText.Parse("x1-1", Voice), "talk3"))));
    }
}
