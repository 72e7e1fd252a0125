namespace Tumblecrest.Game.Account;

/// <summary>
/// What the record says about the machine. <see cref="Platform"/> decides whether paid gems move with an account;
/// <see cref="Installer"/> names what installed the game, empty when nothing did (an archive unpacked by hand).
/// </summary>
public sealed record DeviceInfo(string Device, string OSinDetail, string Platform = DeviceInfo.OtherPlatform, string Installer = "")
{
    /// <summary>Every desktop counts as one platform, apart from the two phone stores.</summary>
    public const string OtherPlatform = "other";

    /// <summary>The desktop's package manager when the game runs inside one's sandbox, else empty.</summary>
    public static string DesktopInstaller(Func<string, string?> environment) =>
        environment("FLATPAK_ID") is { Length: > 0 } ? "flatpak"
        : environment("SNAP_NAME") is { Length: > 0 } ? "snap"
        : "";
}
