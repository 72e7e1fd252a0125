namespace Tumblecrest.Tools.Audio;

/// <summary>A mistake in a sound file, with the line it is on (0 when it is about the whole file).</summary>
public sealed class SoundTextException(int line, string message)
    : FormatException(line > 0 ? $"line {line}: {message}" : message)
{
    public int Line { get; } = line;

    public string Reason { get; } = message;
}
