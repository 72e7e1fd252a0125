namespace Tumblecrest.Game.Account;

/// <summary>Picks the store for a data folder: the desktop's keyring where one answers, else an owner-only file.</summary>
public static class CredentialStore
{
    /// <param name="dataFolder">The game's data folder; its full path keeps two games on one desktop apart.</param>
    /// <param name="fallbackFile">The file to use without a keyring, outside the save.</param>
    /// <param name="searchPath">The PATH to look for secret-tool in; null uses none.</param>
    public static ICredentialStore ForDataFolder(string dataFolder, string fallbackFile, string? searchPath)
    {
        var scope = Path.GetFullPath(dataFolder);
        var file = new FileCredentialStore(fallbackFile, scope);
        return OperatingSystem.IsLinux() && FindProgram("secret-tool", searchPath) is { } tool
            ? new FallbackCredentialStore(new SecretToolCredentialStore(tool, scope), file)
            : file;
    }

    private static string? FindProgram(string name, string? searchPath) =>
        (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
