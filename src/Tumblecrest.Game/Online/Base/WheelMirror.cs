using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>One record of a wheel: shown, speed, spinning, braking, answer up, angle, the skills' character, skills shown.</summary>
public readonly record struct WheelRecord(bool Shown, float Speed, bool Playing, bool Stopping, bool Answered, float Angle, string SkillCode, bool Skills);

/// <summary>
/// The wheel as the others watch it. The spinning player's client streams its wheel, in eight values, through its
/// own networked object; every other client turns the same wheel in its watching look, shows the same skill table,
/// and stops on the same answer. The board decides whose records count (only the player whose turn it is).
/// </summary>
public static class WheelMirror
{
    /// <summary>How often the spinning player's client sends its wheel, in seconds.</summary>
    public const double Interval = 0.1;

    public const int Values = 8;
    public const float MaxSpeed = 360f;

    /// <summary>The wheel as it stands now, in the order the watchers read it.</summary>
    public static RoomValue[] Record(RouletteController wheel)
    {
        var spin = wheel.Spin;
        // The last braking step can leave a wheel at rest with a speed a little below zero; at rest it is none.
        return [RoomValue.Of(wheel.Show), RoomValue.Of(MathF.Max(spin.Speed, 0f)), RoomValue.Of(spin.IsPlaying), RoomValue.Of(spin.IsStop),
            RoomValue.Of(wheel.ResultShown), RoomValue.Of(spin.Angle), RoomValue.Of(wheel.CharaCode), RoomValue.Of(wheel.SkillWindow.ActiveSelf)];
    }

    /// <summary>The eight values, each of its kind and in range; false for anything else.</summary>
    public static bool TryRead(IReadOnlyList<RoomValue> state, out WheelRecord record)
    {
        record = default;
        if (state.Count != Values || !state[0].TryBool(out var shown) || !state[1].TryFloat(out var speed) || !state[2].TryBool(out var playing)
            || !state[3].TryBool(out var stopping) || !state[4].TryBool(out var answered) || !state[5].TryFloat(out var angle)
            || !state[6].TryText(out var code) || !state[7].TryBool(out var skills) || !float.IsFinite(speed) || !float.IsFinite(angle) || speed is < 0f or > MaxSpeed)
        {
            return false;
        }
        record = new WheelRecord(shown, speed, playing, stopping, answered, angle, code, skills);
        return true;
    }

    /// <summary>Turns the local wheel, in its watching look, as the record says the spinning player's stands.</summary>
    public static void Apply(RouletteController wheel, WheelRecord m)
    {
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
            if (m.Skills && m.SkillCode.Length > 0 && (!wheel.SkillWindow.ActiveSelf || wheel.CharaCode != m.SkillCode))
            {
                // The spinning player's skill table: which skill each number picks.
                wheel.ShowSkillWindow(m.SkillCode);
            }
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
}
