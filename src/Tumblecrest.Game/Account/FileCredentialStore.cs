using System.Text.Json;

namespace Tumblecrest.Game.Account;

/// <summary>
/// Credentials in one JSON file that only its owner may read, holding one set of entries per data folder.
/// The file is rewritten whole through a temporary file, so a crash leaves the old or the new one.
/// </summary>
public sealed class FileCredentialStore(string file, string scope) : ICredentialStore
{
    public string? Get(string key) =>
        Read().TryGetValue(scope, out var entries) && entries.TryGetValue(key, out var value) ? value : null;

    public void Set(string key, string value) => Change(entries => entries[key] = value);

    public void Remove(string key) => Change(entries => entries.Remove(key));

    private void Change(Action<Dictionary<string, string>> change)
    {
        var all = Read();
        if (!all.TryGetValue(scope, out var entries))
            all[scope] = entries = new Dictionary<string, string>(StringComparer.Ordinal);
        change(entries);
        if (entries.Count == 0)
            all.Remove(scope);
        Write(all);
    }

    private Dictionary<string, Dictionary<string, string>> Read()
    {
        if (!File.Exists(file))
            return new(StringComparer.Ordinal);
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllBytes(file));
            return parsed is null ? new(StringComparer.Ordinal) : new(parsed, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A damaged file holds nothing we can use; the next write replaces it.
            return new(StringComparer.Ordinal);
        }
    }

    private void Write(Dictionary<string, Dictionary<string, string>> all)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(folder);
        var temporary = file + ".new";
        var ownerOnly = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            ownerOnly.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, ownerOnly))
            JsonSerializer.Serialize(stream, all);
        // Create does not narrow a file that was already there, so narrow it by hand as well.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temporary, file, overwrite: true);
    }
}
