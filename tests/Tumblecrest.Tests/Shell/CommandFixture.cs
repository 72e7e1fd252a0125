using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Shell;

/// <summary>
/// A receiver with the parameter and query words over a small story, a server clock stopped at
/// 5 March 2025 07:08:09, and links that write down what reached them.
/// </summary>
internal sealed class CommandFixture
{
    public const string Where = "story/test.story:7";

    public const string Params = """
        name,type,default,saved
        tutorial,int,5,true
        stamp,string,old,true
        answer,string,unset,true
        count,int,0,true
        pie,string,Apple pie,true
        """;

    public const string Items = """
        key,num:int,label:string
        a,1,x
        b,2,y
        c,3,z
        """;

    public CommandFixture(string appVersion = "1.10.2")
    {
        Server.Set(new DateTime(2025, 3, 5, 7, 8, 9));
        // Yearly windows fall in the device's year; here it is the server's.
        Clock = new HomeClock(Server, () => 2025);
        Data = Story(Params, Items);
        Links.CopyTutorial = value => Reached.Add($"tutorial {value}");
        Links.TutorialEnded = () => Reached.Add("tutorial ended");
        Links.AddCoin = amount => Reached.Add($"coin {amount}");
        Receiver = new ScenarioCommandReceiver(Log);
        new ParameterCommands(Data, Clock, Links, Log).Register(Receiver);
        new QueryCommands(Data, Clock, appVersion, Log).Register(Receiver);
    }

    public TestLog Log { get; } = new();
    public ServerClock Server { get; } = new(new RealClock());
    public HomeClock Clock { get; }
    public StoryData Data { get; }
    public ParameterLinks Links { get; } = new();
    public List<string> Reached { get; } = [];
    public ScenarioCommandReceiver Receiver { get; }

    /// <summary>Lines the log took as warnings, without the level.</summary>
    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.StartsWith("warn: ", StringComparison.Ordinal)).Select(l => l[6..]);

    public string Get(string key) => Data.TryGet(key, out var value) ? value.AsString : "(none)";

    /// <summary>Delivers a command the way the script player does, and answers whether the script waits.</summary>
    public bool Send(string name, params string[] arguments)
    {
        var five = arguments.Concat(Enumerable.Repeat("", 5)).Take(5).ToArray();
        var command = new StoryCommand(name, five, Where);
        Receiver.OnCommand(command);
        Receiver.OnWait(command);
        return command.IsWait;
    }

    public static StoryData Story(string parameters, string items, params string[] scripts)
    {
        var sources = new List<ChapterSource> { new("story/params.csv", parameters), new("story/itemTbl.csv", items) };
        sources.AddRange(scripts.Select((s, i) => new ChapterSource($"story/s{i}.story", s)));
        var data = new StoryData();
        data.Add(ChapterBuilder.FromSources("test", sources));
        return data;
    }
}

/// <summary>A view that lets every line pass at once and notes what it showed.</summary>
internal sealed class PassingView : IStoryView
{
    public List<string> Lines { get; } = [];

    public void Started(string label)
    {
    }

    public void ShowLine(StoryLine line) => Lines.Add(line.Text);

    public void ShowChoices(IReadOnlyList<string> options)
    {
    }

    public void Background(string name)
    {
    }

    public void Portrait(string character, string face, string position)
    {
    }

    public void Sound(string name)
    {
    }

    public void Music(string name, float intro)
    {
    }

    public void Wait(float seconds)
    {
    }

    public void Ended() => Lines.Add("(ended)");
}
