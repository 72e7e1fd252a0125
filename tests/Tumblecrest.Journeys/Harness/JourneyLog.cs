using Tumblecrest.Engine;

namespace Tumblecrest.Journeys.Harness;

/// <summary>A journey fails on the first error line, with the line as the reason.</summary>
public sealed class JourneyLog : ILog
{
    public List<string> Lines { get; } = [];
    public List<string> Errors { get; } = [];

    public void Info(string message) => Lines.Add(message);

    public void Warn(string message) => Lines.Add("warn: " + message);

    public void Error(string message, Exception? exception = null)
    {
        var line = exception == null ? message : $"{message}: {exception}";
        Lines.Add("error: " + line);
        Errors.Add(line);
    }

    public void ThrowIfFailed()
    {
        if (Errors.Count > 0)
        {
            throw new JourneyFailed(string.Join(Environment.NewLine, Errors));
        }
    }
}

public sealed class JourneyFailed(string message) : Exception(message);
