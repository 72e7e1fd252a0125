namespace Tumblecrest.Story;

/// <summary>
/// Keeps a second game off the same data folder: a lock file held open with no sharing for as long as the game runs.
/// Two games writing one save would each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tumblecrest.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    public static bool TryAcquire(string folder, out DataFolderLock? held, out string message)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            message = "";
            return true;
        }
        catch (IOException)
        {
            held = null;
            message = $"Tumblecrest is already running with the data folder {folder}. Close the other game first, or start this one with --data-dir and another folder.";
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
