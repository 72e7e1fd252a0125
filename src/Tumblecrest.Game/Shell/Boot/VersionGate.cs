using System.Globalization;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The minimum-version gate: the version with its dots taken out, read as one number ("1.10.0" is 1100).</summary>
public static class VersionGate
{
    public static int Number(string version)
    {
        var digits = version.Replace(".", "", StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public static bool IsTooOld(string version, int minAppVer) => Number(version) < minAppVer;
}
