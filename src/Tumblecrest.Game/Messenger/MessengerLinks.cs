namespace Tumblecrest.Game.Messenger;

/// <summary>
/// What the messenger reaches beyond itself. The home, the story view and the growth table are other screens;
/// whoever builds them wires them here, and an unwired one is passed over.
/// </summary>
public sealed class MessengerLinks
{
    /// <summary>The home screens and bars step aside for the messenger.</summary>
    public Action? LeaveHub { get; set; }

    /// <summary>Back to the home screen, when the bars are not up.</summary>
    public Action? BackHome { get; set; }

    /// <summary>Whether the home bars are up.</summary>
    public Func<bool>? HubShown { get; set; }

    /// <summary>A story scene starts at a label; the conversation waits for it.</summary>
    public Action<string>? StartStory { get; set; }

    /// <summary>Whether a story scene is on screen.</summary>
    public Func<bool>? StoryShown { get; set; }

    /// <summary>Ends the scene that is playing.</summary>
    public Action? EndStory { get; set; }

    /// <summary>Story progress: at seven or below, opening the messenger ends the running scene.</summary>
    public Func<int>? Tutorial { get; set; }

    /// <summary>The job growth table window.</summary>
    public Action? OpenGrowWindow { get; set; }

    /// <summary>The chapter-five flag was set from a conversation: that chapter loads.</summary>
    public Action? StartChapter5 { get; set; }

    /// <summary>The profile window, grown from the node given: the group list's icon.</summary>
    public Action<Engine.Node>? OpenProfile { get; set; }

    /// <summary>Counts one of the home's badges again.</summary>
    public Action<int>? UpdateBadge { get; set; }

    /// <summary>Whether the loading overlay is up.</summary>
    public Func<bool>? Loading { get; set; }
}
