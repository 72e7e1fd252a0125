using System.Globalization;

namespace Tumblecrest.Tools.Audio;

/// <summary>A character's voice: a base pitch, a timbre, how fast it chatters and a few pitch patterns.</summary>
public sealed class Voice
{
    public string Code { get; set; } = "";
    public string Name { get; set; } = "";
    public int Base { get; set; } = 69;
    public Instrument Timbre { get; set; } = new() { Gate = 0.75f };
    public float Rate { get; set; } = 12f;

    /// <summary>Semitones of random wobble on each blip.</summary>
    public float Spread { get; set; } = 1.5f;
    public List<int[]> Patterns { get; } = [];

    /// <summary>Lines written out by hand: blip offsets from the base.</summary>
    public Dictionary<string, int[]> Lines { get; } = [];
}

/// <summary>
/// Reads a voice file: "name", "base A4", "timbre pulse duty 0.25 env …", "rate 12" (blips a second),
/// "spread 1.5" (semitones), "pattern 0 2 4" lines, and optional "line NAME 0 4 7" lines.
/// </summary>
public static class VoiceText
{
    public static Voice Parse(string code, string text)
    {
        var voice = new Voice { Code = code, Name = code };
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var words = ScoreText.StripComment(raw).Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            switch (words[0])
            {
                case "name": voice.Name = string.Join(' ', words[1..]); break;
                case "base":
                    voice.Base = words.Length > 1 && Notes.TryMidi(words[1], out var midi)
                        ? midi
                        : throw new SoundTextException(lineNo, $"'base' needs a note such as A4");
                    break;
                case "timbre":
                    voice.Timbre = InstrumentText.Parse(words[1..], lineNo);
                    break;
                case "rate": voice.Rate = Number(words, 1, lineNo); break;
                case "spread": voice.Spread = Number(words, 1, lineNo); break;
                case "pattern": voice.Patterns.Add(Offsets(words, 1, lineNo)); break;
                case "line" when words.Length > 2: voice.Lines[words[1]] = Offsets(words, 2, lineNo); break;
                default: throw new SoundTextException(lineNo, $"cannot read '{raw.Trim()}'");
            }
        }
        if (voice.Patterns.Count == 0)
        {
            throw new SoundTextException(0, "a voice needs at least one pattern");
        }
        return voice;
    }

    private static int[] Offsets(string[] words, int from, int line) =>
        [.. words[from..].Select(w => (int)Number([w], 0, line))];

    private static float Number(string[] words, int at, int line) =>
        at < words.Length && float.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new SoundTextException(line, $"expected a number");
}
