using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// The typed way into the story's state: game code reads and writes tables and parameters through these views,
/// and key strings are put together only inside them.
/// </summary>
public sealed class GameData(StoryData story, ILog log)
{
    public StoryData Story { get; } = story;
    public Charas Charas { get; } = new(story, log);
    public Boards Boards { get; } = new(story, log);
}
