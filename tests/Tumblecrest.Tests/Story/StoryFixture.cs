using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

/// <summary>Small in-memory chapters, and a view and receiver that write down what the player asks of them.</summary>
internal static class StoryFixture
{
    /// <summary>
    /// Tests rely on these defaults, such as tutorial at 1 and rate at 0.5. ServerTime is the one
    /// parameter not saved. A name with a dot and one made of a digit are valid too.
    /// </summary>
    public const string Params = """
        name,type,default,saved
        tutorial,int,1,true
        glitch,bool,false,true
        rate,float,0.5,true
        playerName,string,,true
        ServerTime,string,,false
        Chapter5Start.en,string,,true
        7,int,0,true
        """;

    /// <summary>
    /// The empty cells of c1-2 read as default values, so its FLv starts at 0.
    /// </summary>
    public const string Charas = """
        key,name:string,rarity:int,FP:float,get:string,FLv:int
        c1-1,Wren,1,0,,1
        c1-2,Moss,2,1.5,,
        """;

    /// <summary>
    /// Pass the scripts as one array: two or more separate strings would bind to the other overload
    /// and be taken as parameters and table.
    /// </summary>
    public static StoryData Data(params string[] scripts) => Data(Params, Charas, scripts);

    public static StoryData Data(string parameters, string charas, params string[] scripts)
    {
        var sources = new List<ChapterSource> { new("test/params.csv", parameters), new("test/charaTbl.csv", charas) };
        // The index gives each script its own path, so the first one appears in messages as
        // test/s0.story.
        sources.AddRange(scripts.Select((s, i) => new ChapterSource($"test/s{i}.story", s)));
        var data = new StoryData();
        data.Add(ChapterBuilder.FromSources("test", sources));
        return data;
    }
}

internal sealed class RecordingView : IStoryView
{
    public List<string> Log { get; } = [];

    public Action<StoryLine>? OnLine { get; set; }

    public void Started(string label) => Log.Add($"start {label}");

    public void ShowLine(StoryLine line)
    {
        // A line without a speaker still gets the colon, so it is logged as ": " and its text.
        Log.Add($"{(line.Skipped ? "skipped " : "")}{line.Speaker}: {line.Text}");
        OnLine?.Invoke(line);
    }

    public void ShowChoices(IReadOnlyList<string> options) => Log.Add("choose " + string.Join(" / ", options));

    public void Background(string name) => Log.Add($"bg {name}");

    public void Portrait(string character, string face, string position) => Log.Add($"portrait {character} {face} {position}");

    public void Sound(string name) => Log.Add($"se {name}");

    public void Music(string name, float intro) => Log.Add($"bgm {name} {intro}");

    public void Wait(float seconds) => Log.Add($"wait {seconds}");

    public void Ended() => Log.Add("ended");
}

internal sealed class RecordingReceiver : ICommandReceiver
{
    public List<string> Log { get; } = [];

    public Dictionary<string, Action<StoryCommand>> Handlers { get; } = [];

    /// <summary>Commands that keep the script waiting while this answers true.</summary>
    public Func<StoryCommand, bool> Waits { get; set; } = _ => false;

    public void OnCommand(StoryCommand command)
    {
        // Logged before the handler runs, so when a handler starts another label, this command
        // still comes before those it sets off.
        Log.Add($"{command.Name}({string.Join(",", command.Arguments)})");
        if (Handlers.TryGetValue(command.Name, out var handler))
            handler(command);
    }

    /// <summary>
    /// The answer goes back to the player through IsWait on the command itself.
    /// </summary>
    public void OnWait(StoryCommand command) => command.IsWait = Waits(command);
}
