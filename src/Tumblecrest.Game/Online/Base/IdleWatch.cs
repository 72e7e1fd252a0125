namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// The watch over a player who has the wheel and does nothing: from 20 s of idling a countdown from 10, one
/// number a second, and at 30 s the player is out. It reads the server's clock, the one every client shares, so
/// it measures time that really passed, whatever pace the game runs at.
/// </summary>
public sealed class IdleWatch
{
    /// <summary>Idling this long, in ms, starts the countdown.</summary>
    public const long CountdownAt = 20000;

    /// <summary>Idling longer than this, in ms, with the countdown run out, puts the player out.</summary>
    public const long OutAfter = 29999;

    public const int CountFrom = 10;

    private long since;
    private long checkTime = CountdownAt;
    private int countDown = CountFrom;
    private int countCheck = CountFrom;

    /// <summary>The watch runs: the player has been offered the wheel and has neither moved nor passed.</summary>
    public bool Armed { get; private set; }

    /// <summary>Starts the watch from now, a server time in ms.</summary>
    public void Arm(long now)
    {
        since = now;
        countCheck = CountFrom;
        countDown = CountFrom;
        checkTime = CountdownAt;
        Armed = true;
    }

    /// <summary>A move or a pass, or the end of the turn: the watch stops.</summary>
    public void Disarm() => Armed = false;

    /// <summary>
    /// One look at the clock: gives the number to show when the next step of the countdown is due, and tells
    /// through <paramref name="timedOut"/> when the player is out (the watch then stops).
    /// </summary>
    public int? Check(long now, out bool timedOut)
    {
        timedOut = false;
        if (!Armed)
        {
            return null;
        }
        int? shown = null;
        var idle = now - since;
        if (idle >= checkTime && countDown == countCheck && countDown > 0)
        {
            checkTime += 1000;
            countCheck = countDown - 1;
            shown = countDown;
            countDown--;
        }
        if (idle > OutAfter && countDown <= 0)
        {
            Armed = false;
            timedOut = true;
        }
        return shown;
    }
}
