using Tumblecrest.Engine;

namespace Tumblecrest.Game.Account.Device;

/// <summary>
/// The start of the outside game services. A desktop build has no vendor services: starting says so in the log under
/// its environment name and opens no connection; <see cref="Started"/> stays false.
/// </summary>
public sealed class GameServices(ILog log, string environment = "production")
{
    public string Environment { get; } = environment;

    /// <summary>Whether an outside service answered; never on the desktop.</summary>
    public bool Started { get; private set; }

    /// <summary>True once the start was asked for, so a second call does nothing.</summary>
    public bool Asked { get; private set; }

    public void Initialize()
    {
        if (Asked)
        {
            return;
        }
        Asked = true;
        Started = false;
        log.Info($"Game services ({Environment}) are not started: this build has none and sends nothing");
    }
}

/// <summary>The analytics switches, all off from the first frame: nothing about the player or the device is collected or sent.</summary>
public sealed class AnalyticsSwitches
{
    public bool AnalyticsEnabled { get; private set; } = true;
    public bool DeviceStatsEnabled { get; private set; } = true;
    public bool LimitUserTracking { get; private set; }
    public bool InitializeOnStartup { get; private set; } = true;
    public bool PerformanceReporting { get; private set; } = true;

    /// <summary>Turns everything off, in the order the switches are thrown at load.</summary>
    public void Disable(ILog log)
    {
        AnalyticsEnabled = false;
        DeviceStatsEnabled = false;
        LimitUserTracking = true;
        InitializeOnStartup = false;
        PerformanceReporting = false;
        log.Info("Analytics off: no usage, device or performance reports are collected");
    }

    public bool AllOff => !AnalyticsEnabled && !DeviceStatsEnabled && LimitUserTracking && !InitializeOnStartup && !PerformanceReporting;
}

/// <summary>
/// The listener of the backend's push registration, one per game: it only writes what it hears to the log. The
/// desktop's backend sends no pushes, so in practice it hears nothing.
/// </summary>
public sealed class PushListener(ILog log)
{
    public void OnRegistration(string errorMessage) =>
        log.Info(errorMessage.Length == 0 ? "Push registration: done" : "Push registration failed: " + errorMessage);

    public void OnNotificationReceived(string payload) => log.Info($"Push received ({payload.Length} characters)");
}
