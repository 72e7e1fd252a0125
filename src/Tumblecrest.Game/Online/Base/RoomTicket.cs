using Tumblecrest.Game.Maps.List;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// What a board asks of the room server: its battle and versions (matched in the lobby), how it enters and how many
/// it seats. A meeting room's name is the word, the battle and both versions, so only the same game meets.
/// </summary>
public sealed record RoomTicket(string BattleNo, string FileVersion, string AppVersion, RoomMode Mode, string MeetingWord, int MaxPlayers, bool PublishedCountdown = false)
{
    public const string CountdownKey = "dispTime";
    public const int CountdownSeconds = 10;

    public const string MapKey = "Map";
    public const string FileKey = "FileVer";
    public const string AppKey = "AppVer";

    public Dictionary<string, RoomValue> Match => new()
    {
        [MapKey] = RoomValue.Of(BattleNo),
        [FileKey] = RoomValue.Of(FileVersion),
        [AppKey] = RoomValue.Of(AppVersion),
    };

    public string RoomName => MeetingWord + BattleNo + "_" + AppVersion + "_" + FileVersion;

    /// <summary>
    /// A meeting room is not listed, so no random match lands in it. Where only the master steps the countdown the
    /// room holds it from the start, and the server lets no one else close the room before it has run out.
    /// </summary>
    public RoomOptions Options(bool visible) => new()
    {
        Properties = PublishedCountdown ? new(Match) { [CountdownKey] = RoomValue.Of(CountdownSeconds) } : Match,
        LobbyKeys = [MapKey, FileKey, AppKey],
        MaxPlayers = MaxPlayers,
        Visible = visible,
    };
}

/// <summary>How the room entry ended.</summary>
public enum EntryOutcome
{
    Joined,

    /// <summary>The room could not be made.</summary>
    CreateFailed,

    /// <summary>The meeting room is full or already started.</summary>
    JoinFailed,
}

public sealed record EntryResult(EntryOutcome Outcome, RoomRefusal Refusal = RoomRefusal.None);
