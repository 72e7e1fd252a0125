using Tumblecrest.Testing;

namespace Tumblecrest.Journeys.Harness;

/// <summary>A journey fails on the first error line, with the line as the reason.</summary>
public sealed class JourneyLog : RecordingLog
{
    public void ThrowIfFailed()
    {
        if (Errors.Count > 0)
        {
            throw new JourneyFailed(string.Join(Environment.NewLine, Errors));
        }
    }
}

public sealed class JourneyFailed(string message) : Exception(message);
