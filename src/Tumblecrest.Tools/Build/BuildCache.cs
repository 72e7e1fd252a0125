using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tumblecrest.Tools.Build;

/// <summary>
/// Remembers a fingerprint of each output's inputs, so a build with nothing changed does nothing.
/// A fingerprint covers the inputs' paths, sizes and contents and the step's own version.
/// </summary>
public sealed class BuildCache
{
    private readonly string path;
    private readonly Dictionary<string, string> fingerprints;
    private readonly Lock gate = new();

    public BuildCache(string path)
    {
        this.path = path;
        fingerprints = File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? []
            : [];
    }

    public static string Fingerprint(string version, IEnumerable<string> files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(version));
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file.Replace('\\', '/')));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>True when the output exists and was built from exactly these inputs.</summary>
    public bool IsFresh(string output, string fingerprint)
    {
        lock (gate)
        {
            return File.Exists(output) && fingerprints.TryGetValue(output, out var old) && old == fingerprint;
        }
    }

    public void Record(string output, string fingerprint)
    {
        lock (gate)
        {
            fingerprints[output] = fingerprint;
        }
    }

    public void Save()
    {
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(fingerprints));
            File.Move(temp, path, overwrite: true);
        }
    }
}
