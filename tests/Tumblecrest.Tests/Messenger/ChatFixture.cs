/*
 * Sets up an in-memory story for the messenger tests, with four parameters, any tables the test
 * passes in, and a clock set to a known time. Lines turns short rows into a table, the constructor
 * loads it, and Runner plays it by name. Runners from one fixture share the story and conditions,
 * so a value set by one conversation is seen by the next.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Messenger;

/// <summary>A small story with the values conversations test and set, and line tables written as rows.</summary>
public sealed class ChatFixture
{
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0);

    public ChatFixture(params (string Name, string Csv)[] tables)
    {
        var sources = new List<ChapterSource>
        {
            new("t/params.csv", "name,type,default,saved\nlevel,int,0,true\nopen,bool,false,true\nchapter5Lock,bool,false,true\nresetTime,string,,true\n"),
        };
        sources.AddRange(tables.Select(t => new ChapterSource($"t/{t.Name}.csv", t.Csv)));
        Story = new StoryData();
        Story.Add(ChapterBuilder.FromSources("t", sources));
        var server = new ServerClock(new RealClock());
        server.Set(Now);
        Clock = new HomeClock(server);
        Conditions = new ChatConditions(Story, Clock);
    }

    public StoryData Story { get; }
    public HomeClock Clock { get; }
    public ChatConditions Conditions { get; }

    /// <summary>A line table from "key,chara,text,jump" lines.</summary>
    public static (string, string) Lines(string name, params string[] rows) =>
        (name + "Tbl", "key,chara:string,en:string,ja:string,jump:string\n" + string.Concat(rows.Select(Row)));

    public ChatRunner Runner(string name) => new(new ChatLines(Story, name), Conditions);

    /// <summary>
    /// Cells are split on "|" and the last two may be left out, so "2|jump||4" becomes
    /// 2,jump,"","",4. The text is quoted so that it may hold commas, and fills both languages so
    /// that the chosen one does not matter.
    /// </summary>
    private static string Row(string row)
    {
        var cells = row.Split('|');
        var text = cells.Length > 2 ? cells[2] : "";
        return $"{cells[0]},{cells[1]},\"{text}\",\"{text}\",{(cells.Length > 3 ? cells[3] : "")}\n";
    }
}
