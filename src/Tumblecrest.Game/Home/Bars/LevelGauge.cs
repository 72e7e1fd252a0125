namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The player's level gauge as numbers: it fills upward a hundredth of the gain per step and rolls over into
/// the next level's span when it reaches the top. Reaching the threshold exactly is a level-up too, since a
/// player whose experience equals the threshold has the next level.
/// </summary>
public sealed class LevelGauge(Func<int, int> spanOfLevel)
{
    public const float StepSeconds = 0.01f;

    private float elapsed;
    private float stepPoint;

    public int Lv { get; private set; }
    public float MaxPoint { get; private set; }
    public float NextPoint { get; private set; }
    public float SliderPoint { get; private set; }
    public bool Moving => NextPoint > SliderPoint;

    public event Action<int>? LevelReached;

    /// <summary>Shows a level and its progress at once.</summary>
    public void Show(int lv, float progress)
    {
        Lv = lv;
        MaxPoint = spanOfLevel(lv);
        NextPoint = SliderPoint = progress;
        stepPoint = 0f;
        while (MaxPoint > 0f && SliderPoint >= MaxPoint)
        {
            RollOver();
        }
    }

    /// <summary>Animates a gain from what is shown; the caller has already stored the experience.</summary>
    public void Add(int lvBefore, int addPoint)
    {
        Lv = lvBefore;
        NextPoint = SliderPoint + addPoint;
    }

    /// <summary>At most one step per call; the step is fixed for one animation.</summary>
    public void Update(float deltaTime)
    {
        elapsed += deltaTime;
        if (elapsed < StepSeconds)
        {
            return;
        }
        elapsed = 0f;
        if (!Moving)
        {
            stepPoint = 0f;
            return;
        }
        if (stepPoint == 0f)
        {
            stepPoint = Math.Max(NextPoint / 100f, 0.01f);
        }
        SliderPoint = Math.Min(SliderPoint + stepPoint, NextPoint);
        if (MaxPoint > 0f && SliderPoint >= MaxPoint)
        {
            RollOver();
        }
    }

    private void RollOver()
    {
        NextPoint -= MaxPoint;
        SliderPoint -= MaxPoint;
        Lv += 1;
        MaxPoint = spanOfLevel(Lv);
        LevelReached?.Invoke(Lv);
    }
}
