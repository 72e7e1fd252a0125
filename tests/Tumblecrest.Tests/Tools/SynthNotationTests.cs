/*
 * Pins the text notation for sound: note names, lengths, the events read from a line of notes, and
 * the sections of a whole score. Single lines go through the Parse helper into Notes.Parse, whole
 * pieces through ScoreText.Parse, and mistakes must surface as SoundTextException.
 */
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Tests.Tools;

public class SynthNotationTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the step in the octave, then one up or down for each
    /// accidental. F##2 is 36 + 5 + 2 = 43, and Cb4 falls below its octave to 59, the same as B3.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("B3", 59)]
    [InlineData("Cb4", 59)]
    [InlineData("F##2", 43)]
    [InlineData("C-1", 0)]
    public void Notes_name_their_pitch(string token, int midi)
    {
        Assert.True(Notes.TryMidi(token, out var m));
        Assert.Equal(midi, m);
    }

    /// <summary>
    /// A quarter is one beat. Dots add half, then a quarter, of the length: "8.." is 0.5 + 0.25 +
    /// 0.125. "t" takes two thirds, and "~" adds two lengths.
    /// </summary>
    [Theory]
    [InlineData("4", 1.0)]
    [InlineData("8", 0.5)]
    [InlineData("1", 4.0)]
    [InlineData("4.", 1.5)]
    [InlineData("8..", 0.875)]
    [InlineData("8t", 1.0 / 3)]
    [InlineData("2~8", 2.5)]
    public void Lengths_are_in_beats(string token, double beats)
    {
        Assert.True(Notes.TryBeats(token, out var b));
        Assert.Equal(beats, b, 9);
    }

    /// <summary>
    /// In turn: an unknown letter, a lower-case name, a missing octave, a zero length and a repeat
    /// left open.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C4 0")]
    [InlineData("[ C4 8")]
    public void Bad_notation_names_its_line(string text)
    {
        var e = Assert.Throws<SoundTextException>(() => Parse(text));
        Assert.Equal(7, e.Line);
        Assert.StartsWith("line 7: ", e.Message);
    }

    [Fact]
    public void A_length_stays_until_another_and_chords_rests_repeats_and_loudness_read()
    {
        // E4 keeps the eighth and the rest keeps the quarter. The bar line takes no time, a rest
        // is an event without pitches, and v0.5 holds from the chord onwards.
        var notes = Parse("C4 8 E4 | G4 4 r v0.5 C4+E4+G4 2 [ D4 16 ]x3");
        Assert.Equal(
            [(0.0, 0.5, "60"), (0.5, 0.5, "64"), (1.0, 1.0, "67"), (2.0, 1.0, ""), (3.0, 2.0, "60 64 67"),
             (5.0, 0.25, "62"), (5.25, 0.25, "62"), (5.5, 0.25, "62")],
            notes.Select(n => (n.Start, n.Length, string.Join(' ', n.Pitches))));
        Assert.Equal([1f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f], notes.Select(n => n.Velocity));
    }

    [Fact]
    public void A_piece_knows_its_intro_and_loop_and_refuses_ragged_sections()
    {
        const string head = "tempo 120\nchannel a pulse\nchannel b triangle octave -1\n";
        var score = ScoreText.Parse("t", head + "[intro]\na: C4 4 D4\nb: C3 2\n[loop]\na: E4 1\nb: C3 2\nb: G3 2 # two lines add up\n");
        Assert.True(score.Loops);
        // The intro has two quarters, so 2 beats, and the loop adds 4. Channel b reaches those 4
        // with its two lines of 2.
        Assert.Equal(2, score.IntroBeats);
        Assert.Equal(6, score.TotalBeats);
        Assert.Equal(-1, score.Channels[1].Instrument.Octave);

        var ragged = Assert.Throws<SoundTextException>(() => ScoreText.Parse("t", head + "[main]\na: C4 4\nb: C3 2\n"));
        Assert.Contains("'a' lasts 1 beats, others 2", ragged.Message);
        Assert.Throws<SoundTextException>(() => ScoreText.Parse("t", head + "[main]\nc: C4 4\n"));
        Assert.Throws<SoundTextException>(() => ScoreText.Parse("t", "channel a pulse wobble 3\n[main]\na: C4\n"));
    }

    /// <summary>
    /// Reads one line from beat 0 with length 1 and full loudness, under line number 7, which the
    /// error test expects back. The ref values let length and loudness carry on from line to line.
    /// </summary>
    private static List<NoteEvent> Parse(string text)
    {
        var into = new List<NoteEvent>();
        var length = 1.0;
        var velocity = 1f;
        Notes.Parse(text, 0, into, 7, ref length, ref velocity);
        return into;
    }
}
