using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tumblecrest.Story;

/// <summary>Where a loaded save came from.</summary>
public enum SaveSource
{
    /// <summary>No save yet: a new game.</summary>
    None,
    Main,
    /// <summary>The previous copy, because the save was missing or damaged.</summary>
    Backup,
}

/// <summary>A loaded save and anything the player must be told about it.</summary>
public sealed record SaveLoadResult(SaveSnapshot? Snapshot, SaveSource Source, IReadOnlyList<string> Problems);

/// <summary>
/// The save file at a path the game chooses. It is never lost: a write goes to a temporary file, is flushed to disk and
/// renamed over the save, and the previous save is kept as ".bak". A damaged save is set aside as ".damaged-N",
/// never overwritten, and the previous copy is used instead. Thread-safe: writes come from a background task.
/// </summary>
public sealed class SaveFile(string path)
{
    public const int FormatVersion = 1;
    private const string Magic = "tumblecrest-save";

    private readonly object gate = new();
    private bool allChaptersLoaded;
    private bool wiped;

    public string Path { get; } = path;
    public string BackupPath => Path + ".bak";
    public string TempPath => Path + ".tmp";

    /// <summary>Set by the game once every chapter has loaded; nothing is written before, as a half-loaded story would save half its values.</summary>
    public bool AllChaptersLoaded
    {
        get { lock (gate) return allChaptersLoaded; }
        set { lock (gate) allChaptersLoaded = value; }
    }

    public bool IsWiped
    {
        get { lock (gate) return wiped; }
    }

    public bool CanWrite
    {
        get { lock (gate) return allChaptersLoaded && !wiped; }
    }

    public SaveLoadResult Load()
    {
        lock (gate)
        {
            var problems = new List<string>();
            var main = TryRead(Path, problems);
            if (main is not null)
                return new SaveLoadResult(main, SaveSource.Main, problems);
            var backup = TryRead(BackupPath, problems);
            if (backup is not null)
                return new SaveLoadResult(backup, SaveSource.Backup, problems);
            return new SaveLoadResult(null, SaveSource.None, problems);
        }
    }

    /// <summary>Writes the snapshot safely; false when writing is not allowed yet or after a wipe.</summary>
    public bool Write(SaveSnapshot snapshot)
    {
        var bytes = Encode(snapshot);
        lock (gate)
        {
            if (!allChaptersLoaded || wiped)
                return false;
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            try
            {
                using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                // A full disk: give back what the half-written copy took; the save itself was not touched.
                TryDelete(TempPath);
                throw;
            }
            // Copy rather than move, so a save always stands at Path even if we die between the steps.
            if (File.Exists(Path))
                File.Copy(Path, BackupPath, overwrite: true);
            File.Move(TempPath, Path, overwrite: true);
            return true;
        }
    }

    /// <summary>Removes the save and its previous copy; nothing is written again until <see cref="StartNewGame"/>.</summary>
    public void Wipe()
    {
        lock (gate)
        {
            wiped = true;
            File.Delete(Path);
            File.Delete(BackupPath);
            File.Delete(TempPath);
        }
    }

    /// <summary>A new game after a wipe may save again.</summary>
    public void StartNewGame()
    {
        lock (gate)
            wiped = false;
    }

    internal static byte[] Encode(SaveSnapshot snapshot)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new SortedDictionary<string, string>(
            snapshot.Values.ToDictionary(), StringComparer.Ordinal));
        var header = Encoding.UTF8.GetBytes($"{Magic} {FormatVersion} {Convert.ToHexStringLower(SHA256.HashData(body))}\n");
        return [.. header, .. body];
    }

    private SaveSnapshot? TryRead(string file, List<string> problems)
    {
        if (!File.Exists(file))
            return null;
        var problem = Decode(File.ReadAllBytes(file), out var snapshot);
        if (problem is null)
            return snapshot;
        var setAside = SetAside(file);
        problems.Add($"{System.IO.Path.GetFileName(file)} was damaged ({problem}) and was set aside as {System.IO.Path.GetFileName(setAside)}");
        return null;
    }

    private static string? Decode(byte[] bytes, out SaveSnapshot? snapshot)
    {
        snapshot = null;
        var newline = Array.IndexOf(bytes, (byte)'\n');
        if (newline < 0)
            return "no header";
        var header = Encoding.UTF8.GetString(bytes, 0, newline).Split(' ');
        if (header.Length != 3 || header[0] != Magic)
            return "not a save";
        if (header[1] != FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return $"format {header[1]}, this game reads {FormatVersion}";
        var body = bytes.AsSpan(newline + 1);
        if (Convert.ToHexStringLower(SHA256.HashData(body)) != header[2])
            return "bad checksum";
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(body);
            if (values is null)
                return "empty";
            snapshot = new SaveSnapshot(values);
            return null;
        }
        catch (JsonException)
        {
            return "cannot be read";
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which replaces it.
        }
    }

    private static string SetAside(string file)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{file}.damaged-{n}";
            if (!File.Exists(target))
            {
                File.Move(file, target);
                return target;
            }
        }
    }
}
