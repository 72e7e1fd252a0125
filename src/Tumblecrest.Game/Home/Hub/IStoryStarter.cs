namespace Tumblecrest.Game.Home.Hub;

/// <summary>What the hub asks of the story view: start a label, and whether a story scene is already showing.</summary>
public interface IStoryStarter
{
    bool IsShowing { get; }

    /// <summary>Starts the story at a label with auto-advance on.</summary>
    void OpenStartLabel(string label);

    /// <summary>Starts the story at a label for the online boards.</summary>
    void OpenStartSugorokuLabel(string label);
}
