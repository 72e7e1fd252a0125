/*
 * Turns the words after a channel's name into an Instrument. Parse takes the wave from the first
 * word, then walks the rest with one cursor, which the local function Next shares and moves past
 * each number it reads. Settings that are not mentioned keep the Instrument defaults, and a
 * setting given twice keeps its last values. Mistakes are thrown as SoundTextException carrying
 * the caller's line number.
 */
using System.Globalization;

namespace Tumblecrest.Tools.Audio;

/// <summary>
/// An instrument as words: "pulse duty 0.25 env 0.01 0.1 0.6 0.2 vibrato 5 0.2 0.3 volume 0.5 pan -0.2".
/// Also sweep (semitones, seconds), arp (offsets joined by commas, step seconds), gate, octave, detune (cents)
/// and echo (beats, mix).
/// </summary>
public static class InstrumentText
{
    public static Instrument Parse(IReadOnlyList<string> words, int line)
    {
        // Wave has no Square member, so "square" is mapped to Pulse before the enum is parsed.
        if (words.Count == 0 || !Enum.TryParse<Wave>(words[0] == "square" ? "Pulse" : words[0], ignoreCase: true, out var wave))
        {
            throw new SoundTextException(line, $"an instrument starts with square, pulse, triangle, saw, noise or sine");
        }
        var i = new Instrument { Wave = wave };
        var at = 1;
        float Next()
        {
            if (at >= words.Count || !float.TryParse(words[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                // The cursor starts at 1 and only grows, so words[at - 1] exists. It may itself be
                // a number: "env 0.01" alone reports '0.01'.
                throw new SoundTextException(line, $"'{words[at - 1]}' needs a number after it");
            }
            at++;
            return value;
        }
        while (at < words.Count)
        {
            var word = words[at++];
            switch (word)
            {
                case "duty": i.Duty = Next(); break;
                case "env": i.Attack = Next(); i.Decay = Next(); i.Sustain = Next(); i.Release = Next(); break;
                case "vibrato": i.VibratoRate = Next(); i.VibratoDepth = Next(); i.VibratoDelay = Next(); break;
                case "volume": i.Volume = Next(); break;
                case "pan": i.Pan = Next(); break;
                case "sweep": i.Sweep = Next(); i.SweepTime = Next(); break;
                case "gate": i.Gate = Next(); break;
                // The cast drops any fraction, so 1.5 becomes 1.
                case "octave": i.Octave = (int)Next(); break;
                case "detune": i.Detune = Next(); break;
                case "echo": i.EchoBeats = Next(); i.EchoMix = Next(); break;
                case "arp":
                    if (at >= words.Count)
                    {
                        throw new SoundTextException(line, $"'arp' needs offsets like 0,4,7");
                    }
                    // The offsets are one word without spaces: "0,4,7 0.05" gives [0, 4, 7],
                    // leaving 0.05 for the step.
                    i.Arpeggio = [.. words[at++].Split(',').Select(s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                        ? v
                        : throw new SoundTextException(line, $"'{s}' is not an arpeggio step"))];
                    i.ArpeggioStep = Next();
                    break;
                default: throw new SoundTextException(line, $"unknown instrument word '{word}'");
            }
        }
        return i;
    }
}
