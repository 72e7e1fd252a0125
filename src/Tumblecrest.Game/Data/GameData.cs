/*
 * Creates one view for each table or group of parameters, all over the same StoryData, and keeps
 * them for as long as this object lives. Callers therefore share the same view instances instead
 * of making their own. Layout is the exception: the board is known only by name at the time of the
 * call, so each call builds a new view.
 */
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// The typed way into the story's state: game code reads and writes tables and parameters through these views,
/// and key strings are put together only inside them.
/// </summary>
public sealed class GameData(StoryData story, ILog log)
{
    /// <summary>
    /// Layout reads this property rather than the constructor parameter, so the story is held only
    /// once; the log has no property and is captured for Layout's use.
    /// </summary>
    public StoryData Story { get; } = story;
    public Charas Charas { get; } = new(story, log);
    public Jobs Jobs { get; } = new(story, log);
    public Decos Decos { get; } = new(story, log);
    public Skills Skills { get; } = new(story, log);
    public Enemies Enemies { get; } = new(story, log);
    public BattleList BattleList { get; } = new(story, log);
    public ChatList Chats { get; } = new(story, log);
    public StampList Stamps { get; } = new(story, log);
    public Cooks Cooks { get; } = new(story, log);
    public Cloths Cloths { get; } = new(story, log);
    public HomeParts HomeParts { get; } = new(story, log);
    /// <summary>
    /// Reads named parameters, unlike HomeParts, which reads rows of homeTbl. Slots count from 0
    /// while the names count from 1, so Chara(0) reads "homeChara1".
    /// </summary>
    public HomeParams Home { get; } = new(story, log);
    public Boards Boards { get; } = new(story, log);
    public SendPresents SendPresents { get; } = new(story, log);
    public Items Items { get; } = new(story, log);
    public Materials Materials { get; } = new(story, log);
    /// <summary>
    /// Holds the banners only; a banner's prizes come from Pool, which builds a new view of that
    /// banner's table on each call.
    /// </summary>
    public Gachas Gachas { get; } = new(story, log);
    public Icons Icons { get; } = new(story, log);
    public BootCamps BootCamps { get; } = new(story, log);
    public ProfileParams Profile { get; } = new(story, log);

    /// <summary>The table of a battle board, by the board's name.</summary>
    public MapLayout Layout(string mapName) => new(Story, mapName, log);
    public Presents Presents { get; } = new(story, log);
    public PresentLogs PresentLogs { get; } = new(story, log);
    public Notices Notices { get; } = new(story, log);
    public DailyMissions DailyMissions { get; } = new(story, log);
    public DailyMissionPool DailyMissionPool { get; } = new(story, log);
    public TotalMissions TotalMissions { get; } = new(story, log);
    public EventMissions EventMissions { get; } = new(story, log);
    public HuntingList HuntingList { get; } = new(story, log);
    public OnlineList OnlineList { get; } = new(story, log);
    public MapTables MapTables { get; } = new(story);
    public Recipes Recipes { get; } = new(story, log);
    public Stoves Stoves { get; } = new(story, log);
    public StoveReminders StoveReminders { get; } = new(story, log);
}
