namespace Tumblecrest.Engine;

/// <summary>Where diagnostics go: the log file in the game, a failing assertion in a journey.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message, Exception? exception = null);
}
