/*
 * Walks the game's written conversations and stamp replies to prove that each can be finished and
 * refers only to things that exist. Tables supplies the table names, Sides works out the parameter
 * values that turn each condition both ways, and Walk plays a table under those values, branching
 * at each question. Two copies of the story are loaded: one is only read for its lines, and the
 * other takes the values that conditions test and rows change. Further tests compare the rows with
 * the art, sound and scene files, and check that each character has the conversation and stamps it
 * needs.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Story;
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Messenger;

/// <summary>The conversations as written: every one reaches its end along every answer, and names only what exists.</summary>
public sealed partial class ConversationContentTests
{
    private static readonly StoryData Story = ContentStory.Load();
    private static readonly DateTime Now = new(2026, 6, 1);

    /// <summary>The store the walks play against: its values set to open one side of each "if", put back after.</summary>
    private static readonly StoryData Played = ContentStory.Load();
    /// <summary>
    /// The endings a voice name may have after its bundle and a dash, such as talk2 in
    /// c1-1vo-talk2.
    /// </summary>
    private static readonly string[] Voices = ["attack", "damage", "LvUp", "thanks", "hello", "win", "lose", "select", "talk1", "talk2", "talk3", "talk4", "talk5", "talk6"];

    private readonly ChatList chats = new(Story, new RecordingLog());
    private readonly StampList stamps = new(Story, new RecordingLog());
    private readonly ChatConditions conditions;

    public ConversationContentTests()
    {
        var server = new ServerClock(new RealClock());
        server.Set(Now);
        // Conditions read Played and not Story, so setting values there steers the "if" rows whose
        // text comes from Story.
        conditions = new ChatConditions(Played, new HomeClock(server));
    }

    /// <summary>Every conversation and every stamp reply, by its table.</summary>
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        var list = new ChatList(Story, new RecordingLog());
        foreach (var chat in list.All)
        {
            data.Add(chat.Key);
        }
        var owned = new StampList(Story, new RecordingLog());
        foreach (var row in owned.All)
        {
            foreach (var stamp in owned.Catalogue)
            {
                data.Add(row.Key + "-" + stamp);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_answer_leads_to_an_end(string chat)
    {
        var lines = new ChatLines(Story, chat);
        Assert.True(lines.Count > 0, $"{chat} has no lines");
        // Stamp replies have several entry rows whose keys begin with "FL", and one of them is
        // picked at play time, so each must be walked. A table without them starts at its first
        // row.
        var starts = lines.Keys.Where(k => k.StartsWith("FL", StringComparison.Ordinal)).ToList();
        // Every mix of values that sends each "if" one way or the other, so both sides of each are played.
        var ifs = Enumerable.Range(0, lines.Count).Where(i => lines.Chara(i) == "if").Select(i => lines.Text(i)).ToHashSet();
        // Collects each condition together with the result it gave, over all the mixes of values.
        var sides = new HashSet<(string, bool)>();
        foreach (var values in Sides(chat, lines))
        {
            // Clears what the last walk's assignments left behind before this mix goes in.
            Played.Reinitialise(null);
            foreach (var (name, value) in values)
            {
                // TrySet refuses a name the story does not define, which catches a misspelt
                // parameter in a condition.
                Assert.True(Played.TrySet(name, value), $"{chat} tests {name}, which the content does not keep");
            }
            sides.UnionWith(ifs.Select(c => (c, conditions.IfParam(c))));
            var ends = 0;
            foreach (var start in starts.Count > 0 ? starts : [lines.Keys[0]])
            {
                ends += Walk(chat, lines, lines.IndexOf(start), depth: 0);
            }
            Assert.True(ends > 0);
        }
        // Guards the test itself: if the chosen values never turned a condition one way, the
        // branch behind it would pass without being played.
        Assert.All(ifs, c => Assert.True(sides.Contains((c, true)) && sides.Contains((c, false)), $"{chat}: one side of 'if {c}' is never played"));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Lines_name_only_speakers_stamps_pictures_and_voices_that_exist_in_both_languages(string chat)
    {
        Assert.True(Story.TryGetTable(chat + "Tbl", out var table));
        foreach (var key in table.RowKeys)
        {
            var chara = table.GetString(key, "chara");
            var en = table.GetString(key, "en");
            var ja = table.GetString(key, "ja");
            // A row is either spoken, by the player or a character in charaTbl, and then needs
            // text in both languages, or it is one of the commands listed below. A misspelt
            // speaker therefore fails as an unknown command.
            if (chara is "player" || Story.ContainsRow("charaTbl", chara))
            {
                Assert.False(en.Length == 0 || ja.Length == 0, $"{chat}[{key}] lacks a language");
            }
            else
            {
                Assert.Contains(chara, new[] { "end", "jump", "if", "endif", "param", "phoneEnd", "mainGame", "paramGrowValueWindow" });
            }
            foreach (var text in new[] { en, ja })
            {
                foreach (Match m in Tag().Matches(text))
                {
                    var (tag, value) = (m.Groups[1].Value, m.Groups[2].Value);
                    switch (tag)
                    {
                        case "stamp":
                            Assert.True(File.Exists(Path.Combine(RepoFiles.Content, "art", "stamps", "stamp-" + value + ".svg")), $"{chat}[{key}]: no stamp {value}");
                            break;
                        case "image":
                            Assert.True(File.Exists(Path.Combine(RepoFiles.Content, "art", "photos", value + ".svg")), $"{chat}[{key}]: no picture {value}");
                            break;
                        case "phone":
                            var bundle = PhoneLine.BundleOf(value);
                            // The file is named after the character alone, so the last two letters
                            // of the bundle are cut: c1-1vo becomes c1-1.txt.
                            Assert.True(File.Exists(Path.Combine(RepoFiles.Content, "sound", "voice", bundle[..^2] + ".txt")), $"{chat}[{key}]: no voice {bundle}");
                            // Skips the bundle and the dash after it: c1-1vo is six long, so the
                            // name is read from position 7, which leaves talk2.
                            Assert.Contains(value[(bundle.Length + 1)..], Voices);
                            break;
                    }
                }
            }
            if (chara == "mainGame")
            {
                // On a mainGame row the text column holds the name of a story script and not
                // something to show.
                Assert.True(Story.Scripts.Contains(en), $"{chat}[{key}]: no scene {en}");
            }
        }
    }

    [Fact]
    public void Every_character_has_a_first_conversation_stamps_and_replies_to_each()
    {
        Assert.Equal(["hello", "thanks", "cheer", "ohayou", "hatena", "oyasumi"], stamps.Catalogue);
        foreach (var chara in new Charas(Story, new RecordingLog()).All)
        {
            // A first conversation is found by its key, which is the character's key followed by
            // "-1".
            Assert.True(chats.Contains(chara.Key + "-1"), $"{chara.Key} has no first conversation");
            Assert.True(stamps.Contains(chara.Key), $"{chara.Key} has no stamp row");
            Assert.True(stamps[chara.Key].Owns("hello"));
        }
        var help = chats.All.Where(c => c.Categolly == "help").ToList();
        Assert.NotEmpty(help);
        // Help conversations must be in the list from the start without showing as unread, so each
        // needs an arrival time, the notice flag and a read time.
        Assert.All(help, h => Assert.True(h.Read.Length > 0 && h.Notice && h.Get.Length > 0));
    }

    /// <summary>Plays a table from a row, trying each answer in turn; gives the number of ends reached.</summary>
    private int Walk(string chat, ChatLines lines, int from, int depth)
    {
        // Each answer starts a new runner, which cannot see a circle that passes through earlier
        // questions. The depth limit catches those; circles without an answer come back as a
        // cycled End.
        Assert.True(depth < 20, $"{chat}: answers nest too deep to be a conversation");
        var runner = new ChatRunner(lines, conditions);
        runner.Restart(from);
        while (true)
        {
            // Spoken lines and hang-ups match no case and simply lead to the next step.
            switch (runner.Next())
            {
                case ChatStep.End end:
                    Assert.False(end.Cycled, $"{chat} goes round without end");
                    return 1;
                case ChatStep.Chapter5:
                    // The conversation stops for good at this flag, so it counts as an end.
                    return 1;
                case ChatStep.MainGame:
                    // The scene itself is not played here. The walk goes on from the "Back" row,
                    // as the game must when the scene is over.
                    Assert.True(lines.IndexOf("Back") >= 0, $"{chat} starts a scene but has no row to come back to");
                    runner.JumpTo("Back");
                    break;
                case ChatStep.Choices choices:
                    if (choices.Options.Count == 0 || choices.Options.All(o => o.Jump.Length == 0))
                    {
                        // A call may leave the player to hang up.
                        return 1;
                    }
                    var ends = 0;
                    // Taken before the answers are tried, because assignments along one branch
                    // would otherwise change the conditions in the next.
                    var before = Played.Snapshot();
                    foreach (var option in choices.Options)
                    {
                        // Each answer starts from the values as they stood when the question came.
                        Played.Reinitialise(before);
                        Assert.True(lines.IndexOf(option.Jump) >= 0, $"{chat}: the answer '{option.Text}' leads to no row '{option.Jump}'");
                        ends += Walk(chat, lines, lines.IndexOf(option.Jump), depth + 1);
                    }
                    return ends;
            }
        }
    }

    /// <summary>
    /// For each value an "if" of the conversation reads, the values on either side of what it is compared with;
    /// gives every combination of them ("resetTime" is either unset, a fresh day, or set long ago).
    /// </summary>
    private static IEnumerable<List<(string Name, ParamValue Value)>> Sides(string chat, ChatLines lines)
    {
        // Keyed by parameter, so several conditions on one value pool their candidates: level>=3
        // and level==5 together give 2, 3, 5 and 6. Ordinal sorting keeps the order of the mixes
        // the same on every machine.
        var candidates = new SortedDictionary<string, HashSet<ParamValue>>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines.Chara(i) != "if")
            {
                continue;
            }
            var text = lines.Text(i).Trim();
            if (text == "resetTime")
            {
                candidates.TryAdd(text, []);
                // The empty time makes the condition true, and one three days old makes it false,
                // since a reset holds for a day.
                candidates[text].UnionWith([ParamValue.Of(""), ParamValue.Of(HomeClock.DateTimeToString(Now.AddDays(-3)))]);
                continue;
            }
            var m = Comparison().Match(text);
            Assert.True(m.Success, $"{chat}: 'if {text}' is no comparison the conversations know");
            var value = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            candidates.TryAdd(m.Groups[1].Value, []);
            // For "==" the value itself passes and the next one fails. For ">=" and "<" the
            // turning point lies between the value and the one below: with 3, a level of 2 fails
            // ">=" and passes "<", and 3 does the reverse.
            candidates[m.Groups[1].Value].UnionWith(m.Groups[2].Value == "==" ? [ParamValue.Of(value), ParamValue.Of(value + 1)] : [ParamValue.Of(value - 1), ParamValue.Of(value)]);
        }
        // Begins with one empty mix, so a conversation without conditions is still walked once.
        // Each parameter then multiplies the mixes by its number of values: two parameters with
        // two values each give four.
        IEnumerable<List<(string, ParamValue)>> combos = [[]];
        foreach (var (name, values) in candidates)
        {
            combos = combos.SelectMany(c => values.Select(v => new List<(string, ParamValue)>(c) { (name, v) })).ToList();
        }
        return combos;
    }

    [GeneratedRegex("<(stamp|image|phone)=([^>]*)>")]
    private static partial Regex Tag();

    /// <summary>
    /// Anchored at both ends, so an operator or form not listed here fails the test with a message
    /// instead of being partly read. The groups are the parameter, the operator and a whole number
    /// that may be negative.
    /// </summary>
    [GeneratedRegex(@"^(\w+)\s*(==|>=|<)\s*(-?\d+)$")]
    private static partial Regex Comparison();
}
