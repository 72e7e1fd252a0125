/*
 * Builds story data with the parameters and tables that the account record mirrors, fills it with
 * random values, and picks out the values a takeover must restore. Data writes small CSV sources
 * and has them built into a chapter, Fill then overwrites the cells that content does not fix, and
 * Mirrored takes the snapshot to compare. The name lists are shared by these steps, so a parameter
 * added to one of them is declared and filled together. The file also holds a fixed device
 * description.
 */
using System.Text;
using Tumblecrest.Game.Account;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Accounts;

/// <summary>A small chapter holding every parameter and table the account record mirrors, and a seeded way to fill it.</summary>
internal static class MirrorContent
{
    /// <summary>
    /// Falls inside the windows of events e1 and e2; moving it past 30 December 2026 would close e2
    /// and change what is mirrored.
    /// </summary>
    public static readonly DateTimeOffset Now = new(2026, 12, 29, 1, 0, 0, TimeSpan.Zero);

    public static readonly string[] Counters = ["BattleCount", "6", "MakeItemCount", "DoBattleTotal", "MakeCookTotal"];

    /// <summary>
    /// The battle list names these flags as the rewards of b1, b3 and b4, so the spellings must
    /// agree.
    /// </summary>
    public static readonly string[] RewardFlags = ["reward1Clear", "reward2Clear", "reward3Clear"];

    /// <summary>
    /// Serve both as the columns of the stamp list and as the rows of the stamp names, which keeps
    /// the two tables in step.
    /// </summary>
    public static readonly string[] Stamps = ["s1", "cat-2", "hello"];

    /// <summary>Parameters the record does not carry back.</summary>
    public static readonly string[] Unmirrored = ["ID", "SaveTime", "password", "takeoverFrom"];

    private static readonly string[] Texts = ["Language", "name", "icon", "frame", "backColor", "LoginTime", "APRecoveryLastTime", "resetTime", "charaCode", "homeChara1", "homeChara2"];

    private static readonly string[] Integers = ["tutorial", "eventPoint", "totalEventPoint", "Lv", "Exp", "coin", "freeGem", "payGem", "AP", "battleProgress"];

    public static readonly string[] ExpFlags =
    [
        "magicEXP", "poisonEXP", "smallFieldEXP", "distanceFieldEXP", "randomFieldEXP", "chapter2Lock", "chapter5Lock", "kamadoEXP", "flyEXP",
        "summonEXP", "homeDecoEXP", "homeCharaEXP", "battleCharaEXP", "paramEXP", "fieldEXP", "chap2EXP", "sugorokuEXP", "summonMonEXP",
        "turnKeepMEXP", "reversalEXP", "TermsofUse", "likePvP", "likeMulch", "sugorokuRPGEXP", "sugorokuLifeEXP",
    ];

    public static StoryData Data()
    {
        // One line for each parameter: its name, type and default. Texts start empty, numbers at 0
        // and flags at false.
        var parameters = new StringBuilder("name,type,default\n");
        foreach (var name in Texts.Concat(Unmirrored))
            parameters.Append(name).Append(",string,\n");
        foreach (var name in Integers.Concat(Counters))
            parameters.Append(name).Append(",int,0\n");
        foreach (var name in ExpFlags.Concat(RewardFlags).Append("tutorialEnd"))
            parameters.Append(name).Append(",bool,false\n");

        // A row starts with its key, and its empty cells are left for Fill. The event rows differ
        // on purpose: at Now e1 and e2 are open, e3 ended in June and e4 has no release time.
        // Mirrored therefore leaves out e3 and e4.
        var sources = new List<ChapterSource>
        {
            new("mirror/params.csv", parameters.ToString()),
            Table("dailyMissionTbl", "quest:string,questCount:int,rewardName:string,rewardCount:int,get:bool,notice:bool",
                "Battle,DoBattle,3,coin,100,,", "Roulette,GetRouletto6,1,gem,5,,", "Make,MakeItem,2,coin,50,,", "All,AllQuestClear,3,gem,10,,"),
            Table("missionTbl", "categolly:string,get:bool,notice:bool", "m1,DoBattleTotal,,", "m2,DoBattleTotal,,", "m3,GrowLv,,", "m4,MakeCookTotal,,"),
            Table("eventMissionTbl", "count:int,get:bool,notice:bool,release:string,deadline:string",
                "e1,,,,20261201T000000Z,20270101T000000Z", "e2,,,,20261201T000000Z,20261230T000000Z", "e3,,,,20260101T000000Z,20260601T000000Z", "e4,,,,,20270101T000000Z"),
            Table("homeTbl", "set:string", "h1,", "h2,"),
            Table("presentTbl", "name:string,type:string,rewardName:string,rewardCount:int,date:string,deadline:string",
                [.. Enumerable.Range(0, 101).Select(i => $"{i},,,,,,")]),
            Table("presentLogTbl", "name:string,type:string,rewardName:string,rewardCount:int,date:string,receipt:string",
                [.. Enumerable.Range(0, 101).Select(i => $"{i},,,,,,")]),
            Table("sendPresentTbl", "send:bool", "p1,", "p2,", "p3,"),
            Table("stoveTbl", "open:bool,endtime:string,item:string", "Stove1,,,", "Stove2,,,", "Stove3,,,", "Stove4,,,"),
            Table("materialTbl", "have:int", "egg,", "milk,"),
            Table("itemTbl", "have:int", "potion,"),
            Table("decoTbl", "have:int", "lamp,", "lamp_00,"),
            Table("cookTbl", "have:int", "friedegg,"),
            Table("recipeTbl", "get:bool", "r1,", "r2,"),
            Table("iconTbl", "get:string", "i1,", "i2,"),
            Table("charaTbl", "get:string,pile:int,FLv:int,FP:int,Lv:int,exp:int,equip1:string,equip2:string,equip3:string",
                "c1-1,,,,,,,,,", "c2-3,,,,,,,,,"),
            Table("clothTbl", "get:string,stock:int,have:int", "cl1,,,", "cl2,,,"),
            Table("battleListTbl", "reward:string", "b1,reward1Clear", "b2,", "b3,reward2Clear", "b4,reward3Clear"),
            Table("chatListTbl", "get:string,read:string,notice:bool", "chat1,,,", "chat2,,,"),
            Table("stampListTbl", string.Join(",", Stamps.Select(s => s + ":bool")), "c1-1,,,", "c2-3,,,"),
            Table("stampNameListTbl", "label:string", [.. Stamps.Select(s => s + ",")]),
            Table("noticeTbl", "read:string", "n1,", "n2,"),
        };
        var data = new StoryData();
        data.Add(ChapterBuilder.FromSources("mirror", sources));
        return data;
    }

    /// <summary>
    /// Gives every mirrored value a random one, texts full of the characters that trip a "|"-joined format.
    /// The daily missions' quests, the categories, the event windows and the stamp names stay as content has them.
    /// </summary>
    public static void Fill(StoryData data, Random random)
    {
        // Each draw comes from the passed generator in a fixed order, so the same seed gives the
        // same data and a failure can be repeated.
        foreach (var name in Texts)
            data.TrySet(name, Text(random));
        // LoginTime is among the texts and has just been given random characters, so this must
        // come after the loop to leave a real time in it.
        data.TrySet("LoginTime", StoryDates(Now));
        // The upper bound is exclusive, so values run from -1000 to 99,999 and include negative
        // ones.
        foreach (var name in Integers.Concat(Counters))
            data.TrySet(name, random.Next(-1000, 100_000));
        foreach (var name in ExpFlags.Concat(RewardFlags).Append("tutorialEnd"))
            data.TrySet(name, random.Next(2) == 0);
        // Matched by column name in all tables, so the deadline of a present stays empty as well.
        // Columns not listed, such as rewardName and questCount, do get random values.
        string[] fixedColumns = ["quest", "categolly", "release", "deadline", "reward", "label"];
        foreach (var table in data.Tables)
        {
            foreach (var row in table.RowKeys)
            {
                foreach (var column in table.Columns.Where(c => !fixedColumns.Contains(c.Name)))
                {
                    // The value must fit the column's type; anything but a flag or a whole number
                    // is treated as text.
                    ParamValue value = column.Type switch
                    {
                        StoryType.Bool => ParamValue.Of(random.Next(2) == 0),
                        StoryType.Int => ParamValue.Of(random.Next(-50, 5000)),
                        _ => ParamValue.Of(Text(random)),
                    };
                    table.TrySet(row, column.Name, value);
                }
            }
        }
    }

    /// <summary>What a takeover must bring back: every changed value, less those the record never carries.</summary>
    public static Dictionary<string, string> Mirrored(StoryData data) =>
        data.Snapshot().Values
            .Where(pair => !Unmirrored.Contains(pair.Key) && !pair.Key.StartsWith("eventMissionTbl[e3]", StringComparison.Ordinal)
                && !pair.Key.StartsWith("eventMissionTbl[e4]", StringComparison.Ordinal)
                && !(pair.Key.StartsWith("missionTbl[", StringComparison.Ordinal) && pair.Key.EndsWith(".notice", StringComparison.Ordinal)))
            .ToDictionary();

    /// <summary>
    /// Uses the protocol's own time format, so the text is one the account code can read.
    /// </summary>
    public static string StoryDates(DateTimeOffset time) => Tumblecrest.Protocol.ServerTime.ToText(time);

    /// <summary>
    /// Gives zero to six characters, so empty texts turn up too. The set holds the separator, the
    /// backslash that could escape it, a space and a letter outside ASCII.
    /// </summary>
    private static string Text(Random random)
    {
        const string letters = "ab|\\c-é 7";
        return new string([.. Enumerable.Range(0, random.Next(0, 7)).Select(_ => letters[random.Next(letters.Length)])]);
    }

    /// <summary>
    /// Joins the header and rows as they are: homeTbl becomes "key,set:string", "h1," and "h2," on
    /// three lines. Nothing is quoted, so a cell must not contain a comma.
    /// </summary>
    private static ChapterSource Table(string name, string columns, params string[] rows) =>
        new($"mirror/{name}.csv", "key," + columns + "\n" + string.Join("\n", rows) + "\n");
}

internal static class TestDevice
{
    /// <summary>
    /// Fixed values keep results independent of the machine that runs the tests.
    /// </summary>
    public static readonly DeviceInfo Desktop = new("Test desktop", "Linux 6.1");
}
