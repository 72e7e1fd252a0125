using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Tumblecrest.Tools.Audio;

public sealed record SoundBuildReport(int Built, int Skipped, int Removed, int Files, TimeSpan Elapsed, IReadOnlyList<string> Errors);

/// <summary>
/// Renders content/sound into WAV files: music/NAME.wav, se/NAME.wav and voice/CODEvo-LINE.wav. A source whose
/// text and synth version match the last build is skipped; the rest render in parallel.
/// </summary>
public static class SoundBuilder
{
    /// <summary>Raise when the synth's sound changes, so every file renders again.</summary>
    public const int SynthVersion = 1;
    private const string ManifestName = "sound.manifest";

    private sealed record Job(string Source, string Kind, string Name, string Hash);

    private sealed record Entry(string Hash, string[] Outputs);

    public static SoundBuildReport BuildAll(string contentDir, string outDir)
    {
        var clock = Stopwatch.StartNew();
        var soundDir = Path.Combine(contentDir, "sound");
        var manifestPath = Path.Combine(outDir, ManifestName);
        var previous = ReadManifest(manifestPath);
        var jobs = new List<Job>();
        foreach (var kind in (string[])["music", "se", "voice"])
        {
            var dir = Path.Combine(soundDir, kind);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
            {
                var text = File.ReadAllBytes(file);
                var hash = Convert.ToHexString(SHA256.HashData([.. Encoding.UTF8.GetBytes($"synth {SynthVersion}\n"), .. text]));
                jobs.Add(new Job(kind + "/" + Path.GetFileName(file), kind, Path.GetFileNameWithoutExtension(file), hash));
            }
        }
        var current = new ConcurrentDictionary<string, Entry>();
        var errors = new ConcurrentBag<string>();
        var built = 0;
        var skipped = 0;
        Parallel.ForEach(jobs, job =>
        {
            if (previous.TryGetValue(job.Source, out var old) && old.Hash == job.Hash && old.Outputs.All(o => File.Exists(Path.Combine(outDir, o))))
            {
                current[job.Source] = old;
                Interlocked.Increment(ref skipped);
                return;
            }
            try
            {
                var text = File.ReadAllText(Path.Combine(soundDir, job.Source)).Replace("\r", "");
                var outputs = Render(job, text, outDir);
                current[job.Source] = new Entry(job.Hash, outputs);
                Interlocked.Increment(ref built);
            }
            catch (FormatException e)
            {
                errors.Add($"{Path.Combine(soundDir, job.Source)}: {e.Message}");
            }
        });
        var removed = RemoveStale(previous, current, outDir);
        WriteManifest(manifestPath, current);
        return new SoundBuildReport(built, skipped, removed, current.Values.Sum(e => e.Outputs.Length), clock.Elapsed, [.. errors.Order(StringComparer.Ordinal)]);
    }

    /// <summary>The scores one source file makes, each with its output path.</summary>
    public static IEnumerable<(string Output, Score Score)> Scores(string kind, string name, string text)
    {
        if (kind == "voice")
        {
            var voice = VoiceText.Parse(name, text);
            foreach (var line in VoiceLines.Names(voice))
            {
                var score = VoiceLines.Make(voice, line);
                yield return ($"voice/{score.Name}.wav", score);
            }
            yield break;
        }
        yield return ($"{kind}/{name}.wav", ScoreText.Parse(name, text));
    }

    private static string[] Render(Job job, string text, string outDir)
    {
        var scores = Scores(job.Kind, job.Name, text).ToList();
        var outputs = new string[scores.Count];
        Parallel.For(0, scores.Count, i =>
        {
            var (output, score) = scores[i];
            var path = Path.Combine(outDir, output);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, WavWriter.Write(Synth.Render(score)));
            File.Move(temp, path, overwrite: true);
            outputs[i] = output;
        });
        return outputs;
    }

    private static int RemoveStale(Dictionary<string, Entry> previous, ConcurrentDictionary<string, Entry> current, string outDir)
    {
        var keep = current.Values.SelectMany(e => e.Outputs).ToHashSet(StringComparer.Ordinal);
        var removed = 0;
        foreach (var output in previous.Values.SelectMany(e => e.Outputs).Where(o => !keep.Contains(o)))
        {
            var path = Path.Combine(outDir, output);
            if (File.Exists(path))
            {
                File.Delete(path);
                removed++;
            }
        }
        return removed;
    }

    private static Dictionary<string, Entry> ReadManifest(string path)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3)
            {
                result[parts[0]] = new Entry(parts[1], parts[2].Split(';', StringSplitOptions.RemoveEmptyEntries));
            }
        }
        return result;
    }

    private static void WriteManifest(string path, ConcurrentDictionary<string, Entry> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var lines = entries.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}\t{e.Value.Hash}\t{string.Join(';', e.Value.Outputs)}");
        File.WriteAllLines(path, lines);
    }
}
