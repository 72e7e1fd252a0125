/*
 * Runs the story scripts of the shipped content against a board that only records calls, and
 * checks how each run ends. SquareScenes gathers the labels from the content tables, and Play runs
 * one label with a fresh receiver, board and player. Play returns the finished run's calls, or the
 * number of options at the first choice it has no answer for, which the scene theory uses to
 * explore every branch by replaying from the start. The job test reads only the tables and texts.
 * All of them share one loaded Story, so Play sets the seat numbers in it before each start.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.OnlineBoards;

/// <summary>The life board's scenes as the content ships them, played along every choice.</summary>
public class LifeScenesTests
{
    private static readonly StoryData Story = ContentStory.Load();

    /// <summary>A board that writes down what the scene asked of it.</summary>
    private sealed class NotingBoard : IScriptedBoard
    {
        public List<string> Calls { get; } = [];
        public bool HasSeat(int seat) => seat is 1 or 2;
        public void SetSugorokuReward(int seat, int reward) => Calls.Add("reward");
        public void SetPlayerParam(string change, int seat) => Calls.Add("param " + change + " " + seat);
        /// <summary>
        /// The answers from here on are constants, so a replayed path gets the same replies from
        /// the board each time.
        /// </summary>
        public float Stat(int seat, string stat) => 10f;
        public string JobKey(int seat) => "c1_12";
        public IReadOnlyList<string> Skills(int seat) => ["slash"];
        public (string Name, int Seat)? Most(string stat) => ("Pip(1)", 1);
        public (string Name, int Seat, int Money)? AtRank(int rank) => ("Pip(1)", 1, 500);
        public int PlayersLength => 2;
        public void ReturnNetBattle(int seat) => Calls.Add("next " + seat);
        public void EndGame() => Calls.Add("end");
        public SKImage? MonsterSprite(string name) => null;
        public SKImage? StandingPicture(int seat) => null;
        public Picture DotImage { get; } = new(null, "Dot");
    }


    /// <summary>Plays a label taking the given choices in turn; answers the board's calls and the choices it met.</summary>
    private static (List<string> Calls, int? Branches, List<string> Problems) Play(string label, IReadOnlyList<int> choices, int playerNum = 1)
    {
        var log = new TestLog();
        var receiver = new ScenarioCommandReceiver(log);
        var board = new NotingBoard();
        new BoardCommands(Story, log) { Board = board }.Register(receiver);
        receiver.Register("Param", _ => { });
        // Story outlives this call, so both numbers are set before Start; otherwise a run could
        // begin with the leader left by the previous one.
        Story.TrySet(BoardCommands.PlayerNum, playerNum);
        Story.TrySet("partnerNum", 2);
        var view = new ChoiceCountingView();
        var player = new ScriptPlayer(Story, view, receiver);
        var problems = new List<string>();
        player.Problem += problems.Add;
        Assert.True(player.Start(label), label);
        var taken = 0;
        // The cap turns a script that loops forever into a failed assertion below instead of a
        // hung test run.
        for (var guard = 0; guard < 500 && player.IsPlaying; guard++)
        {
            if (player.IsWaitingForLine)
            {
                player.Continue();
            }
            else if (player.IsWaitingForChoice)
            {
                // With no answer left, the run stops here and reports how many options the choice
                // has. For the path 0 that is the second choice of the scene.
                if (taken == choices.Count)
                {
                    return (board.Calls, view.Options, problems);
                }
                player.Choose(choices[taken++]);
            }
            else
            {
                player.Step(1f);
            }
        }
        Assert.False(player.IsPlaying, label + " never ended");
        // Logged warnings join the problems only for a finished run; a run cut short at a choice
        // is played again with longer paths.
        problems.AddRange(log.Lines.Where(l => l.StartsWith("warn", StringComparison.Ordinal)));
        return (board.Calls, null, problems);
    }

    /// <summary>Every scene a life-board square can start: the fixed ones and each numbered event scene.</summary>
    public static TheoryData<string> SquareScenes()
    {
        var labels = new TheoryData<string> { "*payday", "*inn", "*sleeping", "*sleapClear" };
        var map = Story.Table("NetSugorokuLifeTbl");
        // Only ids from 0 to 99 that have a row count. Several squares may name the same event, so
        // Distinct keeps a label from being added twice; payday and inn are already in the fixed
        // list.
        var events = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Where(map.ContainsRow).Select(i => Story.TryGet($"NetSugorokuLifeTbl[{i}].file", out var v) ? v.AsString : "")
            .Where(e => e is not ("none" or "payday" or "inn" or "")).Distinct();
        foreach (var name in events)
        {
            Assert.True(Story.TryGet($"sugorokuSquareTbl[{name}].count", out var count), name + " has no scene count");
            // Scene numbers start at 1, so a count of 3 adds the name followed by 1, 2 and 3.
            for (var n = 1; n <= count.AsInt; n++)
            {
                labels.Add("*" + name + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return labels;
    }

    [Theory]
    [MemberData(nameof(SquareScenes))]
    public void EverySceneEndsAlongEveryChoiceByHandingTheTurnBack(string label)
    {
        // Holds the choice paths still to play. The empty path comes first; if it meets a choice
        // of two, the paths 0 and 1 replace it, and so on until each path reaches an end.
        var pending = new Stack<List<int>>();
        pending.Push([]);
        var paths = 0;
        while (pending.Count > 0)
        {
            var path = pending.Pop();
            var (calls, branches, problems) = Play(label, path);
            if (branches is { } count)
            {
                for (var i = 0; i < count; i++)
                {
                    pending.Push([.. path, i]);
                }
                continue;
            }
            paths++;
            var where = label + " along " + string.Join(",", path);
            Assert.True(problems.Count == 0, where + ": " + string.Join("; ", problems));
            // Handing over must be the last call and happen once: a second hand-over would skip a
            // turn, and a call after it would act outside the turn.
            Assert.Equal("next 1", calls[^1]);
            Assert.Single(calls, c => c.StartsWith("next", StringComparison.Ordinal));
            Assert.All(calls.Where(c => c.StartsWith("param", StringComparison.Ordinal)), c =>
            {
                // A recorded call reads as param, change, seat, so the second word is the change.
                // One that parses to no money and no stat change fails.
                var change = LifeChange.Parse(c.Split(' ')[1]);
                Assert.True(change.Money != 0 || change.Stats.Any(s => s != 0), where + ": " + c);
            });
        }
        Assert.True(paths >= 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheEndingCeremonyEndsTheGameWhoeverLeads(int playerNum)
    {
        // No choices are supplied, so a null branch count below proves that the ceremony asks
        // nothing. The reward call is expected only when seat 1 leads.
        var (calls, branches, problems) = Play("goal", [], playerNum);

        Assert.Null(branches);
        Assert.Empty(problems);
        Assert.Equal("end", calls[^1]);
        Assert.Equal(playerNum == 1, calls.Contains("reward"));
    }

    [Fact]
    public void EveryJobHasTwelveRanksThatAskMoreAtEachStepAndPayMore()
    {
        for (var job = 1; job <= 6; job++)
        {
            // A missing cell reads as -1, which fails the check that money is above 0.
            int Cell(int rank, string column) => Story.TryGet($"sugorokuRankTbl[c{job}_{rank}].{column}", out var v) ? v.AsInt : -1;
            for (var rank = 1; rank <= 12; rank++)
            {
                Assert.True(Cell(rank, "money") > 0, $"c{job}_{rank}");
                Assert.True(Story.Texts.Contains("c" + job + "_" + rank), $"title of c{job}_{rank}");
                if (rank > 1)
                {
                    // A requirement may stay level between ranks, but pay must strictly rise.
                    Assert.True(LifeStats.Names.All(s => Cell(rank, s) >= Cell(rank - 1, s)), $"c{job}_{rank} asks less than the rank below");
                    Assert.True(Cell(rank, "money") > Cell(rank - 1, "money"));
                }
            }
        }
    }
}
