using System.Globalization;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// What the raid accepts from a peer, beyond what the server already enforces (who may write what): only the
/// raid's own keys, each of its kind and in range, only known codes, and a square's action only from the player
/// whose turn it is. Anything else is dropped before it reaches the board.
/// </summary>
public sealed partial class RaidMap
{
    public const float MaxChange = 1_000_000f;
    public const float MaxSpeed = 10_000f;

    /// <summary>The turn whose square action has come, so a second one in the same turn is dropped.</summary>
    private int actionTurn = -1;

    private static readonly string[] Stats = ["hp", "mp", "atk", "mak", "def", "mdf", "spd", "poison", "silence", "blind", "sleep", "status"];

    protected override void ConfigureChecks(PeerCheck check)
    {
        check.Property = (player, key, value) => player is null ? RoomPropertyOk(key, value) : PlayerPropertyOk(player, key, value);
        check.Rpc = RpcOk;
        check.Stream = StreamOk;
    }

    private bool RoomPropertyOk(string key, RoomValue value)
    {
        if (SharedRoomPropertyOk(key, value) is { } shared)
        {
            return shared;
        }
        var text = value.TryText(out var s) ? s : null;
        switch (key)
        {
            case "monSkillName":
                return text != null && (FormSkills.Contains(text) || text is SkillNames.Miss or SkillNames.Summon);
            case WrapperKey:
                return text != null && ShapeChanger && MonsterActions.Forms(MonCode).Contains(text);
            case "monTarget":
                return value.TryInt(out var target) && target is >= 1 and <= SeatTable.Seats;
            case "monRand":
                return value.TryInt(out var rand) && rand >= 0 && rand < Math.Max(Squares.Count, 1);
            case "mobMoveCount":
                return value.TryInt(out var steps) && (steps == -1 || steps is >= 1 and <= 10);
            case "MonHP":
                return value.TryFloat(out var hp) && (hp == -1f || (hp >= -MaxChange && hp <= MonFighter.HpMax));
            case "monStatus":
                return text != null && RaidProps.SplitFirst(text) is var (type, status) && type is "debuff" or "cure" && Skill.IsStatusWord(status);
            case CurrentTurnKey:
                return text != null && TurnEntryOk(text);
        }
        if (SeatTable.TryParse(key, value, out _, out var actor))
        {
            return value.TryInt(out _) && actor is -1 or > 0;
        }
        if (key.StartsWith(SquaresKey, StringComparison.Ordinal))
        {
            return RandomLayout && int.TryParse(key.AsSpan(SquaresKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var square)
                && square >= 0 && square < Squares.Count && text != null && DealtSquareOk(text);
        }
        if (key.StartsWith(TurnKey, StringComparison.Ordinal))
        {
            return int.TryParse(key.AsSpan(TurnKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                && index is >= 0 and <= 5 && text != null && TurnEntryOk(text);
        }
        return false;
    }

    /// <summary>A dealt square: a key the board's table has and a skill the game knows, or none.</summary>
    private bool DealtSquareOk(string text)
    {
        var (key, skill) = RaidProps.SplitFirst(text);
        return (key == "none" || (Layout is { } layout && Enumerable.Range(0, Squares.Count).Any(i => layout.SquareKey(i) == key)))
            && (skill == "none" || Data.Skills.Contains(skill) || (key == DeathKey && skill == DeathKey));
    }

    /// <summary>A turn entry: empty, the boss, the mob, or a player of the room.</summary>
    private bool TurnEntryOk(string entry) =>
        entry is "" or "Enemy" or "Mob"
        || (int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var actor) && Client?.Room?.Player(actor) != null);

    private bool PlayerPropertyOk(NetPlayer player, string key, RoomValue value)
    {
        var text = value.TryText(out var s) ? s : null;
        switch (key)
        {
            case RaidProps.ActKey:
                return value.TryBool(out _);
            case RaidProps.MonKey or RaidProps.MobKey:
                return text is "" or "true" or "false";
            case RaidProps.SpdKey:
                return value.TryFloat(out var spd) && (spd == -1f || spd is >= 0f and <= MaxSpeed);
            case RaidProps.CodeKey:
                return text != null && Data.Charas.Contains(text);
            case RaidProps.NewPosKey:
                // A walk only in the walker's own turn, and no longer than a roll.
                return value.TryInt(out var to) && (to == -1 || (Seats.RetOwnerId(player.ActorNumber) is var walker && walker > 0 && walker == NowTurnPlayerOwnerId
                    && Piece(walker) is { } piece && Math.Abs(to - piece.SquarePos) <= Boards.BoardChecks.MaxRoll));
            case RaidProps.ActionKey:
                return text != null && ActionOk(Seats.RetOwnerId(player.ActorNumber), text);
            case RaidProps.DamageKey:
                return text != null && DamageOk(text, player.ActorNumber);
            case RaidProps.PosKey:
                return text != null && PosOk(Seats.RetOwnerId(player.ActorNumber), text);
        }
        return false;
    }

    /// <summary>
    /// A change the sender publishes for his own piece: a known stat, within range, caused by nobody or by himself,
    /// since only a cause of his own may credit him.
    /// </summary>
    internal static bool DamageOk(string text, int sender) =>
        RaidProps.TryDamage(text, out var d, out var target2, out _, out var owner)
        && MathF.Abs(d) <= MaxChange && Stats.Contains(target2) && (owner == -1 || (owner > 0 && owner == sender));

    /// <summary>
    /// A square's action: once in the turn of the player whose turn it is, and only the label of the square his walk
    /// ends on (where his piece stands, or the square it is still walking to on this client).
    /// </summary>
    private bool ActionOk(int seat, string label)
    {
        if (seat <= 0 || seat != NowTurnPlayerOwnerId || actionTurn == TurnsBegun || Piece(seat) is not { } piece)
        {
            return false;
        }
        bool At(int square) => square >= 0 && square < SquareKey.Length && SquareKey[square] == label;
        if (!At(piece.SquarePos) && !At(piece.NewSquarePos))
        {
            return false;
        }
        actionTurn = TurnsBegun;
        return true;
    }

    private bool RpcOk(RpcCall call)
    {
        var a = call.Args;
        return call.Name switch
        {
            "FireCheckAllMeStatus" => a.Count == 0,
            "FireSetAllMeStatus" => a.Count == 2 && a[0].TryText(out var type) && type is "debuff" or "cure" && a[1].TryText(out var status) && Skill.IsStatusWord(status),
            "FireMessageAllPlayer" => a.Count == 3 && a[1].TryText(out var message) && PeerMessages.Contains(message) && a[2].TryInt(out _),
            "FireDispText" => a.Count == 3 && a[0].TryVector3(out _) && a[1].TryText(out var key) && key == "guard" && a[2].TryBool(out _),
            "FireDispText2" => a.Count == 1 && a[0].TryText(out var n) && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count is >= 0 and <= 10,
            "FireMessageSend" => a.Count == 1 && a[0].TryText(out var chat) && RaidChat.Presets.Contains(chat),
            _ => false,
        };
    }
}
