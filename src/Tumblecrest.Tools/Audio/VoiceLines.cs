namespace Tumblecrest.Tools.Audio;

/// <summary>
/// Makes a character's set of wordless lines out of its voice: short reactions (attack, damage, LvUp, …) and
/// chatter of several lengths (talk1 … talk6) for calls and conversations. Each line is seeded by its name.
/// </summary>
public static class VoiceLines
{
    /// <summary>Reaction lines: fixed shapes over the base pitch, with a speed and a final slide.</summary>
    private static readonly (string Name, int[] Offsets, float Speed, float Slide, float Loudness)[] Reactions =
    [
        ("attack", [0, 5], 1.4f, 2f, 1f),
        ("damage", [4, -3], 1.2f, -5f, 1f),
        ("LvUp", [0, 4, 7, 12], 1.1f, 2f, 1f),
        ("thanks", [2, 4, 0], 0.9f, -1.5f, 0.9f),
        ("hello", [0, 2, 7], 1f, 2f, 0.95f),
        ("win", [0, 4, 7, 12, 7, 12], 1.2f, 1f, 1f),
        ("lose", [0, -2, -5], 0.65f, -3f, 0.85f),
        ("select", [3, 7], 1.2f, 1f, 0.9f),

        // The preset messages of the online raid, each said as it is sent.
        ("ChatHello", [0, 2, 7], 1.1f, 2.5f, 0.95f),
        ("ChatThanks", [4, 2, 0], 0.9f, -1f, 0.9f),
        ("ChatNice", [0, 7], 1.3f, 3f, 1f),
        ("ChatHelp", [7, 5, 7, 5], 1.5f, 3f, 1f),
        ("ChatSorry", [2, 0, -3], 0.7f, -2.5f, 0.85f),
        ("ChatGo", [0, 4, 7], 1.4f, 2f, 1f),
    ];

    /// <summary>Chatter: how many words, and whether it ends as a question.</summary>
    private static readonly (string Name, int Words, bool Question)[] Talks =
    [
        ("talk1", 2, false),
        ("talk2", 3, true),
        ("talk3", 4, false),
        ("talk4", 5, false),
        ("talk5", 6, true),
        ("talk6", 8, false),
    ];

    public static IEnumerable<string> Names(Voice voice) =>
        Reactions.Select(r => r.Name).Concat(Talks.Select(t => t.Name)).Concat(voice.Lines.Keys).Distinct();

    public static Score Make(Voice voice, string line)
    {
        var random = new Random(Seed(voice.Code + "/" + line));
        var blips = new List<(int Offset, float Slide, float Loudness, double Gap)>();
        var speed = 1f;
        if (voice.Lines.TryGetValue(line, out var hand))
        {
            blips.AddRange(hand.Select(o => (o, 0f, 1f, 0.0)));
        }
        else if (Reactions.Any(r => r.Name == line))
        {
            var r = Reactions.First(x => x.Name == line);
            speed = r.Speed;
            for (var i = 0; i < r.Offsets.Length; i++)
            {
                blips.Add((r.Offsets[i], i == r.Offsets.Length - 1 ? r.Slide : 0f, r.Loudness, 0.0));
            }
        }
        else
        {
            var t = Talks.First(x => x.Name == line);
            for (var w = 0; w < t.Words; w++)
            {
                var pattern = voice.Patterns[random.Next(voice.Patterns.Count)];
                var shift = random.Next(-2, 3);
                var stress = (float)(0.8 + 0.2 * random.NextDouble());
                for (var i = 0; i < pattern.Length; i++)
                {
                    var gap = i == pattern.Length - 1 && w < t.Words - 1 ? 1.4 + random.NextDouble() * 0.8 : 0.0;
                    blips.Add((pattern[i] + shift, 0f, stress, gap));
                }
            }
            var last = blips[^1];
            blips[^1] = last with { Offset = last.Offset + (t.Question ? 3 : -2), Slide = t.Question ? 4f : -2.5f };
        }
        return Build(voice, line, blips, speed, random);
    }

    private static Score Build(Voice voice, string line, List<(int Offset, float Slide, float Loudness, double Gap)> blips, float speed, Random random)
    {
        var channel = new ScoreChannel("voice", voice.Timbre);
        var time = 0.05;
        var slot = 1.0 / (voice.Rate * speed);
        foreach (var (offset, slide, loudness, gap) in blips)
        {
            var length = slot * (0.75 + random.NextDouble() * 0.4);
            var wobble = (random.NextDouble() - 0.5) * voice.Spread;
            var glide = slide != 0 ? slide : (float)((random.NextDouble() - 0.5) * 1.6);
            channel.Notes.Add(new NoteEvent(time, length, [voice.Base + offset + (int)Math.Round(wobble)], loudness, 0) { Sweep = glide });
            time += length + gap * slot;
        }
        var score = new Score { Name = voice.Code + "vo-" + line, Tempo = 60f, TotalBeats = time + 0.05, Seed = Seed(line) };
        score.IntroBeats = score.TotalBeats;
        score.Channels.Add(channel);
        return score;
    }

    /// <summary>A hash that is the same on every run and machine (string hashes are not).</summary>
    public static int Seed(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h = (h ^ ch) * 16777619u;
        }
        return (int)(h & 0x7FFFFFFF);
    }
}
