namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// The journeys' server clock: it runs at the real pace, but from a fixed morning, so no journey meets a new day
/// (a login bonus over the screen, missions drawn again) because of the hour it happens to run at, and dated
/// content reads the same whatever the day. Every server of the test run shares it, so time never runs back
/// between two games on one save.
/// </summary>
public sealed class JourneyTime : TimeProvider
{
    public static readonly DateTimeOffset Morning = new(2026, 12, 20, 10, 0, 0, TimeSpan.Zero);

    private static readonly DateTimeOffset RunStarted = System.GetUtcNow();

    public static JourneyTime Instance { get; } = new();

    /// <summary>The server's now, as a UTC date.</summary>
    public static DateTime Now => Instance.GetUtcNow().UtcDateTime;

    public override DateTimeOffset GetUtcNow() => Morning + (System.GetUtcNow() - RunStarted);
}
