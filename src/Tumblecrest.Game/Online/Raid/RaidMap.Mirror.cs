using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The wheel as the others watch it (<see cref="WheelMirror"/>): the active player's client streams its wheel
/// through its piece, and every other client turns the same wheel in its watching look and stops it on the same
/// answer.
/// </summary>
public sealed partial class RaidMap
{
    private double lastMirror;

    /// <summary>The own wheel, sent ten times a second while it is the own turn.</summary>
    private void MirrorOwnWheel()
    {
        // A watched wheel still up as the own turn comes is the other player's, not this one's to send.
        if (LocalPiece is not { } piece || NowTurnPlayerOwnerId != piece.Seat || RouletteScreen.Watching || Client is not { } client
            || !client.Objects.TryGetValue(piece.ObjectId, out var item) || Kit.Stage.Real.Time - lastMirror < WheelMirror.Interval)
        {
            return;
        }
        lastMirror = Kit.Stage.Real.Time;
        var record = WheelMirror.Record(RouletteScreen);
        SendLatest("wheel", c => c.Stream(item, record));
    }

    protected override void OnStream(StreamRecord record)
    {
        var piece = Pieces.FirstOrDefault(p => p.ObjectId == record.Object.Id);
        // Only the active player's wheel, only while the local controls are blocked, and once the notice of his turn
        // has gone here too: the records after it bring the wheel up where it stands.
        if (piece is null || piece.IsMine || piece.Seat != NowTurnPlayerOwnerId || !ButtonDisableScreen.ActiveSelf || finished
            || turnNotice is { IsAlive: true } || !WheelMirror.TryRead(record.State, out var m))
        {
            return;
        }
        WheelMirror.Apply(RouletteScreen, m);
    }

    /// <summary>A stream of a piece's wheel from its owner: the eight values of their kinds, in range.</summary>
    private bool StreamOk(NetObject item, IReadOnlyList<RoomValue> state) =>
        item.Template == RaidPiece.Template && WheelMirror.TryRead(state, out var m) && (m.SkillCode.Length == 0 || Data.Charas.Contains(m.SkillCode));
}
