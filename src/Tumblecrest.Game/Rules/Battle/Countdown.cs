namespace Tumblecrest.Game.Rules.Battle;

/// <summary>One use of a countdown skill ("count" + N): the N-th use is the whiteOut.</summary>
public readonly record struct CountdownStep(int Uses, int N)
{
    public bool Reached => Uses == N;

    /// <summary>The uses left, floated over the monster on the offline board.</summary>
    public int Left => N - Uses;

    /// <summary>The last boss widens over its first six uses, in sixths of its starting width.</summary>
    public float BossWidth => Uses <= 6 ? Uses / 6f : 1f;

    /// <summary>From the seventh use the last boss shows its growth picture of this number (8 at the seventh).</summary>
    public int BossStage => Uses + 1;

    public static CountdownStep Use(int usesBefore, string skillName) => new(usesBefore + 1, SkillNames.Digits(skillName));
}
