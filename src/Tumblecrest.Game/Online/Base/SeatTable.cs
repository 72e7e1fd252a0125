using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// The room's seats 1 to 4 and who sits there (index 0 is never a seat). Only the master decides seats; every
/// client, the master included, takes them from the published "numList" + seat properties.
/// </summary>
public sealed class SeatTable
{
    public const string Prefix = "numList";
    public const int Seats = 4;

    private readonly int[] numList = new int[Seats + 1];

    public SeatTable() => Reset();

    /// <summary>The actor seated at a seat, -1 for a free one.</summary>
    public int this[int seat] => seat is >= 1 and <= Seats ? numList[seat] : -1;

    public void Reset()
    {
        numList[0] = 0;
        for (var seat = 1; seat <= Seats; seat++)
        {
            numList[seat] = -1;
        }
    }

    /// <summary>The seat of an actor; 0, -1 (the boss) and -2 (the mob) pass unchanged; -1 when unseated.</summary>
    public int RetOwnerId(int actor)
    {
        if (actor <= 0)
        {
            return actor;
        }
        for (var seat = 1; seat <= Seats; seat++)
        {
            if (numList[seat] == actor)
            {
                return seat;
            }
        }
        return -1;
    }

    /// <summary>
    /// The seat the master gives an actor: its own number while that fits the room, else the first free seat;
    /// an actor already seated keeps its seat. 0 when every seat is taken.
    /// </summary>
    public int SeatFor(int actor, int maxPlayers)
    {
        if (RetOwnerId(actor) is > 0 and var held)
        {
            return held;
        }
        var top = Math.Clamp(maxPlayers, 1, Seats);
        if (actor <= top && numList[actor] == -1)
        {
            return actor;
        }
        for (var seat = 1; seat <= top; seat++)
        {
            if (numList[seat] == -1)
            {
                return seat;
            }
        }
        return 0;
    }

    /// <summary>A published seat: a key "numList" + 1..4 with an int; anything else is not a seat.</summary>
    public static bool TryParse(string key, RoomValue value, out int seat, out int actor)
    {
        seat = 0;
        actor = value.TryInt(out var a) ? a : -1;
        return key.StartsWith(Prefix, StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(Prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out seat)
            && seat is >= 1 and <= Seats;
    }

    public void Set(int seat, int actor) => numList[seat] = actor < 1 ? -1 : actor;

    public static string Key(int seat) => Prefix + seat.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Seats that hold an actor who is no longer in the room.</summary>
    public IEnumerable<int> Stale(IEnumerable<int> present)
    {
        var here = present.ToHashSet();
        for (var seat = 1; seat <= Seats; seat++)
        {
            if (numList[seat] > 0 && !here.Contains(numList[seat]))
            {
                yield return seat;
            }
        }
    }
}
