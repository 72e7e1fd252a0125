/*
 * Parses a score's text line by line into a Score whose notes are placed in absolute beats.
 * Heading lines set the score's properties and create channels; lines inside a section go to
 * Notes.Parse, which appends to the named channel. CloseSection checks a finished section and
 * returns the beat where the next one starts, so it must run at each new header and once more at
 * the end. A channel must be declared before its first note line.
 */
using System.Globalization;

namespace Tumblecrest.Tools.Audio;

/// <summary>
/// Reads a piece of music or an effect. Heading words: tempo, stereo, mono, level (dB), room (reverb mix),
/// seed, and "channel NAME instrument…". Then sections [intro] and [loop] (music) or [main] (a one-shot), each
/// with lines "NAME: notes". Every channel that plays in a section must fill it to the same length.
/// </summary>
public static class ScoreText
{
    public static Score Parse(string name, string text)
    {
        var score = new Score { Name = name };
        var byName = new Dictionary<string, ScoreChannel>();
        // Beats written so far in the current section, by channel; CloseSection empties it.
        var lengths = new Dictionary<string, double>();
        var velocities = new Dictionary<string, float>();
        // The last note length by channel. Like the velocities, it survives a change of section,
        // so a new section goes on with the length and loudness last set.
        var sticky = new Dictionary<string, double>();
        string? section = null;
        double sectionStart = 0;
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            // The comment goes before the trim, so a line holding only a comment becomes empty and
            // the space before a trailing one disappears.
            var line = StripComment(raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            if (line.StartsWith('['))
            {
                // Runs before section is replaced, so that an error names the section being
                // closed.
                sectionStart = CloseSection(section, sectionStart, lengths, lineNo);
                section = line.Trim('[', ']');
                if (section is not ("intro" or "loop" or "main"))
                {
                    throw new SoundTextException(lineNo, $"unknown section [{section}]");
                }
                if (section == "loop")
                {
                    score.Loops = true;
                    // sectionStart is already the end of what came before. With an 8-beat intro
                    // and a 16-beat loop, IntroBeats is 8 and TotalBeats ends as 24.
                    score.IntroBeats = sectionStart;
                }
                continue;
            }
            var colon = line.IndexOf(':');
            // Without a colon, a line inside a section is still read as heading words.
            if (section != null && colon > 0)
            {
                var channelName = line[..colon].Trim();
                if (!byName.TryGetValue(channelName, out var channel))
                {
                    throw new SoundTextException(lineNo, $"no channel '{channelName}'");
                }
                // Several lines for one channel join up: after a 4-beat line in a section starting
                // at beat 8, the next line starts at beat 12.
                var start = sectionStart + lengths.GetValueOrDefault(channelName);
                var length = sticky.GetValueOrDefault(channelName, 1.0);
                var velocity = velocities.GetValueOrDefault(channelName, 1f);
                // Length and velocity go in by reference and are stored again below, so the next
                // line for this channel inherits what this one set.
                var end = Notes.Parse(line[(colon + 1)..], start, channel.Notes, lineNo, ref length, ref velocity);
                lengths[channelName] = end - sectionStart;
                sticky[channelName] = length;
                velocities[channelName] = velocity;
                continue;
            }
            var words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "tempo": score.Tempo = Number(words, lineNo); break;
                case "level": score.LevelDb = Number(words, lineNo); break;
                case "room": score.Room = Number(words, lineNo); break;
                case "seed": score.Seed = (int)Number(words, lineNo); break;
                case "stereo": score.Stereo = true; break;
                case "mono": score.Stereo = false; break;
                // Needs a name and at least a wave; anything shorter falls through to the "cannot
                // read" error.
                case "channel" when words.Length >= 3:
                    var channel = new ScoreChannel(words[1], InstrumentText.Parse(words[2..], lineNo));
                    score.Channels.Add(channel);
                    byName[channel.Name] = channel;
                    break;
                default: throw new SoundTextException(lineNo, $"cannot read '{line}'");
            }
        }
        score.TotalBeats = CloseSection(section, sectionStart, lengths, lineNo);
        if (!score.Loops)
        {
            score.IntroBeats = score.TotalBeats;
        }
        if (score.TotalBeats <= 0)
        {
            throw new SoundTextException(0, "there are no notes");
        }
        return score;
    }

    /// <summary>A # starts a comment at the start of a line or after a space; C#4 stays a note.</summary>
    public static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }
        return line;
    }

    private static double CloseSection(string? section, double start, Dictionary<string, double> lengths, int line)
    {
        if (section == null)
        {
            return start;
        }
        // Only channels with a line in this section are in lengths, so a channel left out is
        // simply silent and is not compared.
        var longest = lengths.Count == 0 ? 0 : lengths.Values.Max();
        foreach (var (name, length) in lengths)
        {
            // The tolerance absorbs rounding in fractional lengths such as triplets, where each
            // "8t" is a third of a beat.
            if (Math.Abs(length - longest) > 1e-6)
            {
                throw new SoundTextException(
                    line,
                    $"in [{section}] '{name}' lasts {length.ToString("0.###", CultureInfo.InvariantCulture)} beats, " +
                    $"others {longest.ToString("0.###", CultureInfo.InvariantCulture)}");
            }
        }
        lengths.Clear();
        return start + longest;
    }

    /// <summary>
    /// Reads only the first word after the keyword; further words are ignored.
    /// </summary>
    private static float Number(string[] words, int line) =>
        words.Length > 1 && float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new SoundTextException(line, $"'{words[0]}' needs a number");
}
