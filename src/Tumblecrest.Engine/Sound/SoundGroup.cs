namespace Tumblecrest.Engine;

/// <summary>The four mixes the settings screen sets a volume for.</summary>
public enum SoundGroup
{
    Music,
    Ambience,
    Effect,
    Voice,
}

/// <summary>A level that moves linearly towards a target on real time: the game's own fades.</summary>
internal struct Fader(float value)
{
    public float Value = value;
    private float target = value;
    private float rate;

    public readonly bool Moving => Value != target;

    public readonly float Target => target;

    public void To(float goal, float seconds)
    {
        target = goal;
        if (seconds <= 0f)
        {
            Value = goal;
            rate = 0f;
        }
        else
        {
            rate = Math.Abs(goal - Value) / seconds;
        }
    }

    /// <summary>True when the value changed.</summary>
    public bool Step(float delta)
    {
        if (Value == target)
        {
            return false;
        }
        var step = rate * delta;
        Value = Math.Abs(target - Value) <= step ? target : Value + Math.Sign(target - Value) * step;
        return true;
    }
}

/// <summary>One group's levels: the player's volume times the game's own fade, and whether caves echo in it.</summary>
internal sealed class GroupState
{
    public float PlayerVolume = 1f;
    public Fader Fade = new(1f);
    public bool Reverb;
}
