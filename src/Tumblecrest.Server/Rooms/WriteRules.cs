using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Server.Rooms;

/// <summary>Who may write what: the server holds to this whatever a client claims.</summary>
internal static class WriteRules
{
    public const string ActiveKey = "Active";
    public const string MonStatusKey = "monStatus";
    public const string MaterialPrefix = "material";
    public const string Taken = "none";
    public const string CountdownKey = "dispTime";

    /// <summary>A player writes its own properties; the master may also end another player's turn.</summary>
    public static bool MayWritePlayer(int sender, int master, int target, Dictionary<string, RoomValue> values) =>
        sender == target
        || (sender == master && values.All(pair => pair.Key == ActiveKey && pair.Value.TryBool(out var active) && !active));

    /// <summary>Only the master may put another player out of the room, never himself.</summary>
    public static bool MayPutOut(int sender, int master, int target) => sender == master && target != sender;

    /// <summary>Another player may put out a master that has gone silent for the bound, never one that still speaks.</summary>
    public static bool MayPutOutSilentMaster(int sender, int master, long masterSilentMs, long boundMs) =>
        master != 0 && sender != master && masterSilentMs >= boundMs;

    /// <summary>The master writes the room's; any member may report the boss's status or take a material.</summary>
    public static bool MayWriteRoom(int sender, int master, Dictionary<string, RoomValue> values) =>
        sender == master || values.All(pair => pair.Key == MonStatusKey || TakesMaterial(pair.Key, pair.Value));

    /// <summary>
    /// Every member closes the room when it sees it full or its countdown run out; where the master publishes the
    /// countdown, no other member may close the room before it has reached 0, which would start everyone early.
    /// </summary>
    public static bool MayClose(int sender, int master, bool full, Dictionary<string, RoomValue> properties) =>
        sender == master || full
        || !properties.TryGetValue(CountdownKey, out var left) || !left.TryInt(out var seconds) || seconds <= 0;

    private static bool TakesMaterial(string key, RoomValue value) =>
        key.Length > MaterialPrefix.Length && key.StartsWith(MaterialPrefix, StringComparison.Ordinal)
        && key.AsSpan(MaterialPrefix.Length).ContainsAnyExceptInRange('0', '9') is false
        && value.TryText(out var text) && text == Taken;

    /// <summary>Whether the set leaves at most <paramref name="max"/> keys; overwriting a kept key costs nothing.</summary>
    public static bool Fits(Dictionary<string, RoomValue> kept, Dictionary<string, RoomValue> values, int max) =>
        kept.Count + values.Keys.Count(key => !kept.ContainsKey(key)) <= max;
}
