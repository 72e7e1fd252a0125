/*
 * Implements the engine's log in memory, keeping messages in call order with warnings and errors
 * prefixed.
 */
using Tumblecrest.Engine;

namespace Tumblecrest.Testing;

/// <summary>Keeps every line, so a test can assert on errors.</summary>
public class RecordingLog : ILog
{
    public List<string> Lines { get; } = [];
    public List<string> Errors { get; } = [];

    public void Info(string message) => Lines.Add(message);

    public void Warn(string message) => Lines.Add("warn: " + message);

    public void Error(string message, Exception? exception = null)
    {
        var line = exception == null ? message : $"{message}: {exception}";
        Lines.Add("error: " + line);
        // Errors are kept here without the "error: " prefix, but with any exception's full text.
        Errors.Add(line);
    }
}
