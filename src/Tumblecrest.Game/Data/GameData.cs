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
    public Jobs Jobs { get; } = new(story, log);
    public Decos Decos { get; } = new(story, log);
    public Skills Skills { get; } = new(story, log);
    public Enemies Enemies { get; } = new(story, log);
    public BattleList BattleList { get; } = new(story, log);
    public ChatList Chats { get; } = new(story, log);
    public Cooks Cooks { get; } = new(story, log);
    public Cloths Cloths { get; } = new(story, log);
    public HomeParts HomeParts { get; } = new(story, log);
    public HomeParams Home { get; } = new(story, log);
    public Boards Boards { get; } = new(story, log);
    public Materials Materials { get; } = new(story, log);
    public Recipes Recipes { get; } = new(story, log);
    public Stoves Stoves { get; } = new(story, log);
    public StoveReminders StoveReminders { get; } = new(story, log);
}
