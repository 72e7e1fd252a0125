using System.Globalization;
using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>
/// The log file in the data folder. The previous run's log is kept beside it,
/// so a player can still send it after restarting.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "tumblecrest.log";
    public const string PreviousFileName = "tumblecrest.previous.log";

    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private bool writeFailed;

    public FileLog(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        if (File.Exists(Path))
        {
            File.Move(Path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
        }
        writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Info(string message) => Write("INFO", message, null);

    public void Warn(string message) => Write("WARN", message, null);

    public void Error(string message, Exception? exception = null)
    {
        Write("ERROR", message, exception);
        Console.Error.WriteLine($"Tumblecrest: {message}{(exception == null ? "" : ": " + exception.Message)} (details in {Path})");
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    private void Write(string level, string message, Exception? exception)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        lock (gate)
        {
            try
            {
                writer.WriteLine($"{stamp} {level} {message}");
                if (exception != null)
                {
                    writer.WriteLine(exception.ToString());
                }
            }
            catch (IOException e) when (!writeFailed)
            {
                // A full disk must not stop the game through its log; say so once where the player can see it.
                writeFailed = true;
                Console.Error.WriteLine($"Tumblecrest: the log {Path} cannot be written: {e.Message}");
            }
            catch (IOException)
            {
                // Already said.
            }
        }
    }
}
