using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The wheel as the others watch it: the active player's client streams its wheel through its piece (shown, speed,
/// spinning, braking, answer up, angle, and the skills' character and window, which this board does not show), and
/// every other client turns the same wheel in its watching look and stops it on the same answer.
/// </summary>
public sealed partial class RaidMap
{
    public const double MirrorInterval = 0.1;

    private double lastMirror;

    /// <summary>The own wheel, sent ten times a second while it is the own turn.</summary>
    private void MirrorOwnWheel()
    {
        if (LocalPiece is not { } piece || NowTurnPlayerOwnerId != piece.Seat || Client is not { } client
            || !client.Objects.TryGetValue(piece.ObjectId, out var item) || Kit.Stage.Real.Time - lastMirror < MirrorInterval)
        {
            return;
        }
        lastMirror = Kit.Stage.Real.Time;
        var wheel = RouletteScreen;
        var spin = wheel.Spin;
        SendLatest("wheel", c => c.Stream(item, RoomValue.Of(wheel.Show), RoomValue.Of(spin.Speed), RoomValue.Of(spin.IsPlaying), RoomValue.Of(spin.IsStop),
            RoomValue.Of(wheel.ResultShown), RoomValue.Of(spin.Angle), RoomValue.Of(piece.CharaCode), RoomValue.Of(false)));
    }

    protected override void OnStream(StreamRecord record)
    {
        var piece = Pieces.FirstOrDefault(p => p.ObjectId == record.Object.Id);
        // Only the active player's wheel, and only while the local controls are blocked.
        if (piece is null || piece.IsMine || piece.Seat != NowTurnPlayerOwnerId || !ButtonDisableScreen.ActiveSelf || finished)
        {
            return;
        }
        var state = record.State;
        if (!ReadMirror(state, out var m))
        {
            return;
        }
        var wheel = RouletteScreen;
        if (m.Stopping && wheel.Spin.IsStop)
        {
            wheel.SetAngle(m.Angle);
        }
        if (!m.Shown)
        {
            if (wheel.Show)
            {
                wheel.HideRoulette();
            }
            return;
        }
        if (!wheel.Show)
        {
            wheel.ShowRoulette(textShow: false);
            wheel.SetAngle(m.Angle);
        }
        if (!wheel.ResultShown)
        {
            // Between records the watched wheel turns on by itself at the spinning player's speed.
            wheel.MirrorSpin(m.Speed, m.Playing, m.Stopping);
        }
        if (wheel.Spin.IsPlaying || !wheel.Spin.IsStop)
        {
            return;
        }
        if (m.Answered && !wheel.ResultShown)
        {
            // It stops where the spinning player's stopped, on the same answer.
            wheel.ShowResult(m.Angle);
        }
        else if (!m.Answered && wheel.ResultShown)
        {
            wheel.HideResultWindow();
        }
    }

    /// <summary>One record of a wheel: shown, speed, spinning, braking, answer up, angle, the skills' character, skills shown.</summary>
    private readonly record struct MirrorRecord(bool Shown, float Speed, bool Playing, bool Stopping, bool Answered, float Angle);

    private static bool ReadMirror(IReadOnlyList<RoomValue> state, out MirrorRecord record)
    {
        record = default;
        if (state.Count != MirrorValues || !state[0].TryBool(out var shown) || !state[1].TryFloat(out var speed) || !state[2].TryBool(out var playing)
            || !state[3].TryBool(out var stopping) || !state[4].TryBool(out var answered) || !state[5].TryFloat(out var angle)
            || !state[6].TryText(out _) || !state[7].TryBool(out _) || !float.IsFinite(speed) || !float.IsFinite(angle) || speed is < 0f or > MaxWheelSpeed)
        {
            return false;
        }
        record = new MirrorRecord(shown, speed, playing, stopping, answered, angle);
        return true;
    }

    public const int MirrorValues = 8;
    public const float MaxWheelSpeed = 360f;

    /// <summary>A stream of a piece's wheel from its owner: the eight values of their kinds, in range.</summary>
    private bool StreamOk(NetObject item, IReadOnlyList<RoomValue> state) =>
        item.Template == RaidPiece.Template && ReadMirror(state, out _) && state[6].TryText(out var code) && (code.Length == 0 || Data.Charas.Contains(code));
}
