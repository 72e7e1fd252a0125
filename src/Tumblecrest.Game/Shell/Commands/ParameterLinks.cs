namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// What the parameter words reach beyond the story data. The object that owns each one wires it when it is
/// built; until then the word reports that nothing is there, rather than quietly doing nothing.
/// </summary>
public sealed class ParameterLinks
{
    /// <summary>"Param tutorial": the story-progress copy the shell keeps, given the parameter's value.</summary>
    public Action<int>? CopyTutorial { get; set; }

    /// <summary>"Param tutorialEnd": the tutorial lock buttons check again and an open map list rebuilds.</summary>
    public Action? TutorialEnded { get; set; }

    /// <summary>"Coin": the header's wallet adds (or, with a negative amount, takes) coins.</summary>
    public Action<int>? AddCoin { get; set; }
}
