using System.Collections.Concurrent;
using System.Diagnostics;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Audio;

public sealed record SoundBuildReport(int Built, int Skipped, int Removed, int Files, TimeSpan Elapsed, IReadOnlyList<Problem> Errors);

/// <summary>
/// Renders content/sound into WAV files: music/NAME.wav, se/NAME.wav and voice/CODEvo-LINE.wav. A source whose
/// text and synth version match the last build is skipped; the rest render in parallel. WAV files in the output
/// that no source makes any more are removed.
/// </summary>
public static class SoundBuilder
{
    /// <summary>Raise when the synth's sound changes, so every file renders again.</summary>
    public const int SynthVersion = 1;
    private static readonly string[] Kinds = ["music", "se", "voice"];

    public static SoundBuildReport BuildAll(string contentDir, string outDir)
    {
        var clock = Stopwatch.StartNew();
        var cache = new BuildCache(Path.Combine(outDir, "sound-cache.json"));
        var problems = new Problems();
        var made = new ConcurrentBag<string>();
        var built = 0;
        var skipped = 0;
        Parallel.ForEach(Sources(contentDir), source =>
        {
            var (kind, file) = source;
            List<(string Output, Score Score)> scores;
            try
            {
                scores = [.. Scores(kind, Path.GetFileNameWithoutExtension(file), File.ReadAllText(file).Replace("\r", ""))];
            }
            catch (SoundTextException e)
            {
                problems.Add(file, e.Line, e.Reason);
                return;
            }
            var fingerprint = BuildCache.Fingerprint($"synth {SynthVersion}", [file]);
            foreach (var (output, _) in scores)
            {
                made.Add(output);
            }
            if (scores.All(s => cache.IsFresh(Path.Combine(outDir, s.Output), fingerprint)))
            {
                Interlocked.Increment(ref skipped);
                return;
            }
            Parallel.ForEach(scores, s =>
            {
                var path = Path.Combine(outDir, s.Output);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temp = path + ".tmp";
                File.WriteAllBytes(temp, WavWriter.Write(Synth.Render(s.Score)));
                File.Move(temp, path, overwrite: true);
                cache.Record(path, fingerprint);
            });
            Interlocked.Increment(ref built);
        });
        var removed = RemoveStale(outDir, [.. made], problems.Count == 0);
        cache.Save();
        return new SoundBuildReport(built, skipped, removed, made.Count, clock.Elapsed, problems.All);
    }

    /// <summary>Reads every sound source without rendering, and files each mistake by file and line.</summary>
    public static void Check(string contentDir, Problems problems)
    {
        foreach (var (kind, file) in Sources(contentDir))
        {
            try
            {
                _ = Scores(kind, Path.GetFileNameWithoutExtension(file), File.ReadAllText(file).Replace("\r", "")).Count();
            }
            catch (SoundTextException e)
            {
                problems.Add(file, e.Line, e.Reason);
            }
        }
    }

    /// <summary>The scores one source file makes, each with its output path.</summary>
    public static IEnumerable<(string Output, Score Score)> Scores(string kind, string name, string text)
    {
        if (kind == "voice")
        {
            var voice = VoiceText.Parse(name, text);
            return VoiceLines.Names(voice).Select(line => VoiceLines.Make(voice, line)).Select(s => ($"voice/{s.Name}.wav", s)).ToList();
        }
        return [($"{kind}/{name}.wav", ScoreText.Parse(name, text))];
    }

    private static IEnumerable<(string Kind, string File)> Sources(string contentDir)
    {
        foreach (var kind in Kinds)
        {
            var dir = Path.Combine(contentDir, "sound", kind);
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
                {
                    yield return (kind, file);
                }
            }
        }
    }

    /// <summary>A sound no source makes any more goes; while a source is broken its old sound stays.</summary>
    private static int RemoveStale(string outDir, HashSet<string> made, bool allRead)
    {
        if (!allRead)
        {
            return 0;
        }
        var removed = 0;
        foreach (var kind in Kinds)
        {
            var dir = Path.Combine(outDir, kind);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var file in Directory.GetFiles(dir, "*.wav"))
            {
                if (!made.Contains(kind + "/" + Path.GetFileName(file)))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }
        return removed;
    }
}
