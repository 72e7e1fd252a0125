namespace Tumblecrest.Game.Rules.Rewards;

/// <summary>
/// What a win gives beyond its gains, by the battle's reward: the first win of chapter two's last battle gives the
/// guide's puzzled stamp and the first win of the last boss her good night; every win of the last boss asks for a
/// review; and every win delivers the chat named like the reward, when there is one.
/// </summary>
public sealed record VictoryExtras(IReadOnlyList<string> Stamps, bool AskReview, string? Chat)
{
    /// <summary>The character whose stamps the battles give.</summary>
    public const string Giver = "c1-1";

    /// <summary>The reward of the last boss's battle.</summary>
    public const string LastBoss = "bossClear";

    /// <summary>How long after the win the chat arrives.</summary>
    public static readonly TimeSpan ChatDelay = TimeSpan.FromSeconds(1);

    public static VictoryExtras Of(string reward, bool firstWin, Func<string, bool> chatExists)
    {
        if (reward.Length == 0)
        {
            return new([], false, null);
        }
        IReadOnlyList<string> stamps = !firstWin ? [] : reward switch
        {
            "chapter3Lock" => ["hatena"],
            LastBoss => ["oyasumi"],
            _ => [],
        };
        return new(stamps, reward == LastBoss, chatExists(reward) ? reward : null);
    }
}
