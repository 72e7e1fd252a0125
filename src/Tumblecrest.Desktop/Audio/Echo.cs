namespace Tumblecrest.Desktop;

/// <summary>
/// The cave reverb: a feedback delay whose repeats are mixed into the voice by the send level.
/// It always runs, so raising the send mid-sound brings in echoes of what already played.
/// </summary>
public sealed class Echo
{
    public const float DelaySeconds = 0.09f;
    public const float Feedback = 0.5f;

    /// <summary>How long the repeats take to die away after the sound ends.</summary>
    public const float TailSeconds = 1.2f;

    private readonly float[] ring;
    private int position;

    public Echo(int sampleRate, int channels)
    {
        ring = new float[Math.Max(1, (int)(DelaySeconds * sampleRate)) * channels];
    }

    /// <summary>Send level in [0, 1].</summary>
    public float Send { get; set; }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = ring[position];
            ring[position] = samples[i] + delayed * Feedback;
            samples[i] += delayed * Send;
            position = position + 1 == ring.Length ? 0 : position + 1;
        }
    }
}
