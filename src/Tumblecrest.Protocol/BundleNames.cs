namespace Tumblecrest.Protocol;

/// <summary>
/// What a bundle name and folder may look like. Names come from scripts, saves and peers,
/// so the rule keeps them plain words that can never climb out of a folder.
/// </summary>
public static class BundleNames
{
    public const int MaxLength = 100;

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }
        if (string.Equals(name, ContentPaths.ManifestName, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        if (!IsLowerOrDigit(name[0]))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!IsLowerOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Empty, or lower-case segments each ending in "/", such as "assets/sprite/event/".</summary>
    public static bool IsValidFolder(string? folder)
    {
        if (folder == null || folder.Length > MaxLength)
        {
            return false;
        }
        if (folder.Length == 0)
        {
            return true;
        }
        if (!folder.EndsWith('/'))
        {
            return false;
        }
        foreach (var segment in folder[..^1].Split('/'))
        {
            if (segment.Length == 0 || segment.Trim('.').Length == 0 || !segment.All(c => IsLowerOrDigit(c) || c is '-' or '_' or '.'))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsLowerOrDigit(char c) => c is (>= 'a' and <= 'z') or (>= '0' and <= '9');
}
