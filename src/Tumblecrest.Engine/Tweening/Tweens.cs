namespace Tumblecrest.Engine;

/// <summary>Runs every tween of a stage.</summary>
public sealed class Tweens(Stage stage)
{
    public Stage Stage => stage;

    /// <summary>Kills the tweens of a target, completing them (callbacks run) or not.</summary>
    public void Kill(object target, bool complete)
    {
    }

    internal void Step(float gameDelta, float realDelta)
    {
    }
}
