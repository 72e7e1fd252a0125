namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// The walk of a gauge's shown value toward its target, a hundredth of the maximum per step,
/// so hit points and levels slide rather than jump.
/// </summary>
public static class GaugeSlide
{
    /// <summary>
    /// One step from <paramref name="shown"/> toward <paramref name="target"/>. The target is clamped only on the
    /// side it is approached from, and the clamped target is handed back so the caller keeps it.
    /// </summary>
    public static float Step(float shown, ref float target, float max)
    {
        if (shown == target)
        {
            return shown;
        }
        var step = max / 100f;
        if (shown > target)
        {
            if (target < 0f)
            {
                target = 0f;
            }
            shown -= step;
            return shown < target ? target : shown;
        }
        if (target > max)
        {
            target = max;
        }
        shown += step;
        return shown > target ? target : shown;
    }
}
