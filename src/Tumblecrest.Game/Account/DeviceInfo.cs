namespace Tumblecrest.Game.Account;

/// <summary>What the record says about the machine. <see cref="Platform"/> decides whether paid gems move with an account.</summary>
public sealed record DeviceInfo(string Device, string OSinDetail, string Platform = DeviceInfo.OtherPlatform)
{
    /// <summary>Every desktop counts as one platform, apart from the two phone stores.</summary>
    public const string OtherPlatform = "other";
}
