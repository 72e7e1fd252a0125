namespace Tumblecrest.Engine;

/// <summary>Critically damped approach to a target, for elastic edges that settle without overshoot.</summary>
internal static class Spring
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never pass the target.
        if (change > 0f == result < target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>How far content pulled past an edge by <paramref name="overshoot"/> actually goes: less the further it is pulled.</summary>
    public static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - 1f / (Math.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overshoot);
    }
}
