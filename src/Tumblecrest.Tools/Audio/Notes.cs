using System.Globalization;

namespace Tumblecrest.Tools.Audio;

/// <summary>
/// The note notation: "C4 8 E4 G4 4 r 4". A note is a letter, an optional # or b and an octave (C4 is middle C);
/// chords join notes with +; r rests. A number after a note is its length (4 a beat, 8 half a beat, "4." dotted,
/// "8t" a triplet, "2~8" tied) and stays the length until another is given. "v0.6" sets the loudness of the notes
/// that follow, "[ ... ]x3" repeats, and "|" is a bar line for the eye.
/// </summary>
public static class Notes
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryMidi(string token, out int midi)
    {
        midi = 0;
        if (token.Length < 2 || token[0] < 'A' || token[0] > 'G')
        {
            return false;
        }
        var step = Steps[token[0] - 'A'];
        var at = 1;
        while (at < token.Length && (token[at] == '#' || token[at] == 'b'))
        {
            step += token[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(token.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }
        midi = (octave + 1) * 12 + step;
        return true;
    }

    /// <summary>A length in beats, a quarter note being one beat.</summary>
    public static bool TryBeats(string token, out double beats)
    {
        beats = 0;
        foreach (var part in token.Split('~'))
        {
            var p = part;
            var scale = 1.0;
            if (p.EndsWith('t'))
            {
                scale = 2.0 / 3.0;
                p = p[..^1];
            }
            var dots = 0;
            while (p.EndsWith('.'))
            {
                dots++;
                p = p[..^1];
            }
            if (!int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var denominator) || denominator <= 0)
            {
                return false;
            }
            var one = 4.0 / denominator * scale;
            beats += one * (2.0 - Math.Pow(0.5, dots));
        }
        return true;
    }

    /// <summary>Reads a run of notes from <paramref name="start"/>; returns where it ends.</summary>
    public static double Parse(string text, double start, List<NoteEvent> into, int line, ref double length, ref float velocity)
    {
        var time = start;
        var tokens = Expand(text.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries), line);
        NoteEvent? open = null;
        foreach (var token in tokens)
        {
            if (token == "|")
            {
                continue;
            }
            if (char.IsDigit(token[0]))
            {
                if (!TryBeats(token, out var beats))
                {
                    throw new SoundTextException(line, $"'{token}' is not a note length");
                }
                length = beats;
                if (open != null)
                {
                    time += beats - open.Length;
                    into[^1] = open with { Length = beats };
                    open = null;
                }
                continue;
            }
            if (token[0] == 'v' && float.TryParse(token.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                velocity = v;
                continue;
            }
            open = new NoteEvent(time, length, Pitches(token, line), velocity, line);
            into.Add(open);
            time += length;
        }
        return time;
    }

    private static int[] Pitches(string token, int line)
    {
        if (token == "r")
        {
            return [];
        }
        var parts = token.Split('+');
        var pitches = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryMidi(parts[i], out pitches[i]))
            {
                throw new SoundTextException(line, $"'{parts[i]}' is not a note");
            }
        }
        return pitches;
    }

    private static List<string> Expand(string[] tokens, int line)
    {
        var result = new List<string>();
        var starts = new Stack<int>();
        foreach (var token in tokens)
        {
            if (token == "[")
            {
                starts.Push(result.Count);
            }
            else if (token.StartsWith(']'))
            {
                if (starts.Count == 0)
                {
                    throw new SoundTextException(line, $"']' without '['");
                }
                var from = starts.Pop();
                var times = token.Length > 1 && token[1] == 'x' && int.TryParse(token.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 2;
                var body = result.GetRange(from, result.Count - from);
                for (var i = 1; i < times; i++)
                {
                    result.AddRange(body);
                }
            }
            else
            {
                result.Add(token);
            }
        }
        if (starts.Count > 0)
        {
            throw new SoundTextException(line, $"'[' is never closed");
        }
        return result;
    }
}
