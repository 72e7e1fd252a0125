namespace Tumblecrest.Tools.Audio;

public enum Wave
{
    Pulse,
    Triangle,
    Saw,
    Noise,
    Sine,
}

/// <summary>How one channel sounds: its wave, envelope and effects. Times are in seconds.</summary>
public sealed class Instrument
{
    public Wave Wave { get; set; } = Wave.Pulse;
    public float Duty { get; set; } = 0.5f;
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; } = 0.1f;
    public float Sustain { get; set; } = 0.7f;
    public float Release { get; set; } = 0.08f;
    public float VibratoRate { get; set; }
    public float VibratoDepth { get; set; }
    public float VibratoDelay { get; set; }
    public float Volume { get; set; } = 0.5f;
    public float Pan { get; set; }

    /// <summary>Semitones the pitch slides over <see cref="SweepTime"/> from each note's start.</summary>
    public float Sweep { get; set; }
    public float SweepTime { get; set; } = 0.1f;
    public float[] Arpeggio { get; set; } = [];
    public float ArpeggioStep { get; set; } = 0.05f;

    /// <summary>Share of a note's length before it is released.</summary>
    public float Gate { get; set; } = 0.92f;
    public int Octave { get; set; }

    /// <summary>A second oscillator this many cents sharp, for a wider sound.</summary>
    public float Detune { get; set; }
    public float EchoBeats { get; set; }
    public float EchoMix { get; set; }
}

/// <summary>One note (or chord, or rest when <see cref="Pitches"/> is empty), in beats.</summary>
public sealed record NoteEvent(double Start, double Length, int[] Pitches, float Velocity, int Line)
{
    /// <summary>A per-note slide in semitones, for voices; null takes the instrument's.</summary>
    public float? Sweep { get; init; }
}

public sealed class ScoreChannel(string name, Instrument instrument)
{
    public string Name { get; } = name;
    public Instrument Instrument { get; } = instrument;
    public List<NoteEvent> Notes { get; } = [];
}

/// <summary>A parsed piece: music, an effect or a voice line. A piece with a loop loops from where its intro ends.</summary>
public sealed class Score
{
    public string Name { get; set; } = "";
    public float Tempo { get; set; } = 120f;
    public bool Stereo { get; set; }
    public bool Loops { get; set; }

    /// <summary>Beats of intro before the loop; the whole piece when it does not loop.</summary>
    public double IntroBeats { get; set; }
    public double TotalBeats { get; set; }

    /// <summary>Trim against the common loudness, in dB.</summary>
    public float LevelDb { get; set; }
    public float Room { get; set; }
    public int Seed { get; set; } = 1;
    public List<ScoreChannel> Channels { get; } = [];

    public double SecondsPerBeat => 60.0 / Tempo;
}
