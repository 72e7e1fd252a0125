/*
 * Covers the boss board at three levels. The board tests build a game with Game, send rolls,
 * passes and leaves into its room and read the cues that Catch returns; Catch also plays the
 * boss's turns until a player must act or the board is decided. The fight tests call
 * SideViewBattle.DoMonAction directly with chosen target, room number and dice, and read the log
 * lines it returns. The rest check the helpers for track names, scores and the stat window, and
 * that the shipped quest row names a usable boss.
 */
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Tests.OnlineBoards;

public class RpgBoardTests
{
    /// <summary>
    /// Tests vary only hit points, attack, speed and defence; the other values are fixed, so
    /// differences in a result come from the arguments.
    /// </summary>
    private static FighterStats Stats(string name, float hp, float atk, float spd, float def = 10f) =>
        new(name, hp, 50f, atk, 20f, def, 10f, spd, new Rates(), new Rates(), new Rates());

    /// <summary>
    /// Holds only the skills these tests use. Power is negative because damage is a negative
    /// amount; bigSlash has a hundred times the power of slash, so that a boss can fall quickly.
    /// </summary>
    private static readonly Dictionary<string, Skill> SkillTable = new()
    {
        ["slash"] = new Skill("slash", "slash", "slash", Power: -1f),
        ["bigSlash"] = new Skill("bigSlash", "slash", "slash", Power: -100f),
        ["bodyBlow"] = new Skill("bodyBlow", "blow", "blow", Power: -1f),
        ["rootAttack"] = new Skill("rootAttack", "blow", "blow", Power: -1f),
        ["count3"] = new Skill("count3", "", "", Target: "Ally"),
        ["toxicSpores"] = new Skill("toxicSpores", "poison", "debuff", Target2: "poison"),
    };

    /// <summary>
    /// Returns null for a name not in the table, which includes the empty name of an empty slot.
    /// </summary>
    private static Skill? Find(string name) => SkillTable.GetValueOrDefault(name);

    /// <summary>
    /// Builds seat 1's client with seats numbered from 1. The track has six squares, 0 to 5, and
    /// the boss stands on the last. The boss's hit points grow by 100 a level on top of bossHp, so
    /// at level 1 the default is 1100.
    /// </summary>
    private static (RpgBoard Board, LocalBoardRoom Room) Game(int players, string[] moves, string[] bossSkills, float bossHp = 1000f, float playerSpd = 10f, float playerHp = 500f)
    {
        var seats = Enumerable.Range(1, players).ToList();
        var room = new LocalBoardRoom(1, seats, seed: 12);
        var track = new (string, float)[] { ("none", 0f), ("hp", 30f), ("atk", -5f), ("def", 0f), ("none", 0f), ("none", 0f) };
        var pieces = seats.Select(s => new RpgPiece(s, Fighter.Of("c1-1", Stats("P" + s, playerHp, 90f, playerSpd)), moves));
        var board = new RpgBoard(room, track, pieces, "m1", 1, lv => Stats("Boss", bossHp + lv * 100f, 30f, 10f), bossSkills, Find);
        return (board, room);
    }

    [Fact]
    public void TheTrackNamesStatSquaresBySignedGainAndEndsOnTheBoss()
    {
        // The last square becomes the boss whatever stat it was given, here spd. A gain of 0.4
        // shows no amount, so that square is named by its stat alone.
        var keys = RpgBoard.TrackKeys([("none", 0f), ("hp", 30f), ("atk", -5f), ("def", 0.4f), ("spd", 1f)]);

        Assert.Equal(["none", "rpg_hp+30", "rpg_atk-5", "rpg_def", RpgBoard.BossSquare], keys);
        Assert.Equal(("hp", 30), RpgBoard.SquareAction("rpg_hp+30"));
        Assert.Equal(("atk", -5), RpgBoard.SquareAction("rpg_atk-5"));
        Assert.Equal(0, RpgBoard.SquareAction(RpgBoard.BossSquare).Amount);
    }

    /// <summary>
    /// The index is the remainder of the roll by the five moves: 8 leaves 3, and both 5 and 10
    /// leave 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 3)]
    public void TheWheelNumberPicksTheMoveOnTheBossSquare(int roll, int move) => Assert.Equal(move, RpgBoard.MoveIndex(roll));

    [Fact]
    public void ABossWithNobodyOnItsSquareGrowsALevelEachTurnAndAnEmptySkillNeverHoldsTheBoard()
    {
        // Rolls of 1 keep the player on squares 1 and 2, short of the boss on 5.
        var (board, room) = Game(1, ["slash", "", "", "", ""], ["", "", "", "", "", ""]);

        var cues = board.Catch();
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        cues.AddRange(board.Catch());
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        cues.AddRange(board.Catch());

        var ups = cues.OfType<RpgBossTurn>().ToList();
        Assert.NotEmpty(ups);
        Assert.All(ups, u => Assert.True(u.LevelledUp));
        // The boss starts at level 1 and gains one for each turn in the cues, and growing leaves
        // it at full hit points.
        Assert.Equal(1 + ups.Count, board.Boss.Lv);
        Assert.Equal(board.Boss.HpMax, board.Boss.Hp);
        Assert.Equal(1, board.ActiveSeat);
        // The hp square was reached at full health, so hit points still read 500. The atk square
        // took 5 from 90.
        Assert.Equal(500f, board.Pieces[1].Fighter.Hp);
        Assert.Equal(85f, board.Pieces[1].Fighter.Atk);
    }

    [Fact]
    public void AnEmptySlotOfTheBossesSixIsDrawnAsOftenAsAnyAndMissesSoTheFightGoesOn()
    {
        // One skill in six slots: five turns in six are misses that leave the fighter as it was.
        var (board, room) = Game(1, ["slash", "", "", "", ""], ["slash", "", "", "", "", ""], bossHp: 1e9f, playerHp: 1e9f);
        var turns = new List<RpgBossTurn>();
        turns.AddRange(board.Catch().OfType<RpgBossTurn>());
        // A 9 carries the pawn to the boss square, where it stops. From then on each roll of 1
        // picks move 1, an empty slot, so the player's own turns do not hurt the boss.
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 9));
        for (var i = 0; i < 600; i++)
        {
            turns.AddRange(board.Catch().OfType<RpgBossTurn>());
            room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        }

        // Turns before the pawn arrived are level-ups and say nothing about the draw, so they are
        // left out.
        var fought = turns.Where(t => !t.LevelledUp).ToList();
        var misses = fought.Where(t => t.Skill == SkillNames.Miss).ToList();
        Assert.True(fought.Count > 300, fought.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Five empty slots in six make about 0.83 of the draws, and the range leaves room for
        // chance. Redrawing until a real skill came up would give 0.
        Assert.InRange(misses.Count / (double)fought.Count, 0.78, 0.88);
        Assert.All(misses, m => Assert.Equal([new SideLine("message", "Boss", SideViewBattle.Miss)], m.Log));
        Assert.All(fought.Except(misses), t => Assert.Equal("slash", t.Skill));
        Assert.Null(board.Victory);
        Assert.Equal(1, board.ActiveSeat);
    }

    [Fact]
    public void TheBossFallsToAMoveOnItsSquareAndTheWinIsPaidOnceOnEveryClient()
    {
        var (board, room) = Game(2, ["bigSlash", "", "", "", ""], ["slash", "slash", "slash", "slash", "slash", "slash"], bossHp: 100f, playerSpd: 40f);
        // This second client never calls Catch, so it has no result at the end although the first
        // board has won.
        var other = new RpgBoard(room.Client(2), [("none", 0f), ("none", 0f), ("none", 0f)], [], "m1", 1, _ => Stats("Boss", 1f, 1f, 1f), [], Find);
        var moves = new List<RpgSkill>();
        for (var i = 0; i < 40 && board.Victory is null; i++)
        {
            moves.AddRange(board.Catch().OfType<RpgSkill>());
            if (board.ActiveSeat != 0)
            {
                // A 9 brings a piece to the boss square; once there, a 5 picks move 0, bigSlash.
                // Rolling for whichever seat is active lets the test ignore the turn order.
                room.Send(new BoardEvent(BoardEvent.Roll, board.ActiveSeat, board.Pieces[board.ActiveSeat].Square < board.Last ? 9 : 5));
            }
        }

        Assert.True(board.Victory);
        // The log follows the move's line with what it did to the boss, and the boss's fall.
        var last = moves[^1].Log;
        Assert.Equal(("damage", "Boss", "DamageTo", "hp"), (last[0].Kind, last[0].Name, last[0].Key, last[0].Stat));
        Assert.Equal(SideViewBattle.IsDead, last[^1].Key);
        // The first call hands the win over and uses it up, so a second one cannot pay again.
        Assert.True(board.TakeVictory());
        Assert.False(board.TakeVictory());
        Assert.Null(other.Victory);
    }

    [Fact]
    public void APlayersStatusesCountDownAsItsTurnComesAndPoisonBitesEachTime()
    {
        // One poison bite is enough to finish a fighter with the default 500 hit points, so this
        // one gets 1500 to live through two.
        var (board, room) = Game(1, ["slash", "", "", "", ""], [""], playerHp: 1500f);
        board.Catch();
        var me = board.Pieces[1].Fighter;
        // Set after the first Catch, when seat 1 is already to act, so the first countdown comes
        // with its next turn.
        Statuses.Set(me, true, "poison", 3);
        Statuses.Set(me, true, "blind", 1);

        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        var cues = board.Catch();
        room.Send(new BoardEvent(BoardEvent.Roll, 1, 1));
        cues.AddRange(board.Catch());

        var statuses = cues.OfType<RpgStatus>().ToList();
        Assert.Equal(2, statuses.Count);
        // A blindness set to 1 lasts through the first countdown and is lifted at the second,
        // while the poison set to 3 is still biting.
        Assert.DoesNotContain(statuses[0].Log, l => l.Key == "VisionRecovery");
        Assert.Contains(statuses[1].Log, l => l.Key == "VisionRecovery");
        Assert.All(statuses, s => Assert.Contains(s.Log, l => l.Kind == "damage" && l.Amount == SideViewBattle.PoisonBite));
        // The poison is named before it bites.
        Assert.All(statuses, s => Assert.Contains(s.Log.Zip(s.Log.Skip(1)), p => p.First.Key == SideViewBattle.Poisoned && p.Second.Amount == SideViewBattle.PoisonBite));
        Assert.False(me.Blind);
        Assert.Equal(1500f + 2 * SideViewBattle.PoisonBite, me.Hp);
    }

    [Fact]
    public void APoisonedPlayerWhoFallsAtTheStartOfItsTurnLosesItAndAloneTheBoardIsLost()
    {
        var (board, room) = Game(1, ["slash", "", "", "", ""], [""]);
        board.Catch();
        Statuses.Set(board.Pieces[1].Fighter, true, "poison", 3);

        room.Send(new BoardEvent(BoardEvent.Roll, 1, 2));
        var cues = board.Catch();

        // The single bite kills the only player, so the board is lost and no seat is active.
        Assert.Single(cues.OfType<RpgStatus>());
        Assert.False(board.Victory);
        Assert.Equal(0, board.ActiveSeat);
    }

    [Fact]
    public void TheVictoryPaysTheRowsRewardWithTheDamageDealtAndTheAssists()
    {
        var score = new RaidScore();
        // The fraction is dropped, giving 250 for damage. The stat hit and the help together make
        // two assists worth three points each, so the total is 250 + 6 + 40 = 296.
        score.HitBoss(1, -250.7f, "hp");
        score.HitBoss(1, -3f, "atk");
        score.Helped(1);

        var (points, attack, assists, breakdown) = score.Victory(1, 40, "rpg_3");

        Assert.Equal((40 + 250 + 3 * 2, 250, 2), (points, attack, assists));
        Assert.Equal("+296<size=15>(250+(2x3)+40)</size>", breakdown);
        // A seat that did nothing still gets the row's reward of 40.
        Assert.Equal(40, score.Victory(2, 40, "rpg_3").Points);
    }

    [Fact]
    public void APassEndsOnlyTheActivePlayersTurnAndMovesNobody()
    {
        var (board, room) = Game(2, ["slash", "", "", "", ""], ["slash"]);
        board.Catch();
        // The starting seat is read from the board, so the test does not depend on how equal
        // speeds are ordered.
        var first = board.ActiveSeat;
        var other = first == 1 ? 2 : 1;
        var turns = board.Turns;

        room.Send(new BoardEvent(BoardEvent.Pass, other));
        // A pass from the seat that is not active yields no cue and leaves both the active seat
        // and the turn count alone.
        Assert.Empty(board.Catch());
        Assert.Equal((first, turns), (board.ActiveSeat, board.Turns));

        room.Send(new BoardEvent(BoardEvent.Pass, first));
        var cues = board.Catch();
        Assert.Empty(cues.OfType<RpgWalk>());
        Assert.True(board.Turns > turns);
        Assert.All(board.Pieces.Values, p => Assert.Equal(0, p.Square));
    }

    [Fact]
    public void WhenEveryPlayerLeavesTheBoardEnds()
    {
        var (board, room) = Game(2, ["slash", "", "", "", ""], ["slash"]);
        board.Catch();
        room.Send(new BoardEvent(BoardEvent.Leave, 2));
        room.Send(new BoardEvent(BoardEvent.Leave, 1));

        board.Catch();

        // Nobody is left to fight, so the result is a defeat and not an open game, and there is no
        // win to take.
        Assert.False(board.Victory);
        Assert.False(board.TakeVictory());
    }

    [Fact]
    public void TheQuestBoardsRowNamesABossWhoseSixSkillsTheFightKnows()
    {
        var story = Tumblecrest.Testing.ContentStory.Load();
        story.Reinitialise(null);
        var data = new Tumblecrest.Game.Data.GameData(story, new Support.TestLog());
        // Follows the shipped data from the quest row to its enemy and on to six skill slots, each
        // of which must resolve in the skill table.
        var row = data.OnlineList["rpg_1"];

        Assert.True(data.Enemies.Contains(row.Enemy), row.Enemy);
        var skills = data.Enemies[row.Enemy].SkillSlotNames;
        Assert.Equal(6, skills.Count);
        Assert.All(skills, name => Assert.NotNull(Skill.Find(data.Skills, name)));
    }

    /// <summary>
    /// Fighters keyed by seat, with defence 0 and 500 hit points.
    /// </summary>
    private static Dictionary<int, Fighter> Fighters(params int[] seats) =>
        seats.ToDictionary(s => s, s => Fighter.Of("c1-1", Stats("P" + s, 500f, 10f, 10f, def: 0f)));

    /// <summary>
    /// The remainder by three decides: 4 leaves 1 and wakes the boss, 5 leaves 2 and it sleeps on.
    /// </summary>
    [Theory]
    [InlineData(4, "Awake")]
    [InlineData(5, "Sleep")]
    public void ASleepingBossWakesWhenTheRoomsNumberLeavesOneByThree(int monRand, string first)
    {
        var boss = Fighter.Of("m1", Stats("Boss", 900f, 50f, 10f));
        boss.Asleep = true;
        var count = 0;

        var log = SideViewBattle.DoMonAction(boss, SkillTable["bodyBlow"], Fighters(1), 1, monRand, ref count, BoardDice.Of(1, "t"));

        Assert.Equal(first, log.First(l => l.Kind == "message").Key);
        // A boss that wakes attacks in the same action, so damage and the sleep recovery appear
        // together or not at all.
        Assert.Equal(first == "Awake", log.Any(l => l.Kind == "damage"));
        Assert.Equal(first == "Awake", log.Any(l => l is { Kind: "status", Key: "recovery", Stat: "sleep" }));
    }

    [Fact]
    public void ABodyBlowWithoutATargetMissesWithoutASkillLineAndARootHitsTheTargetsParity()
    {
        var boss = Fighter.Of("m1", Stats("Boss", 900f, 50f, 10f));
        var count = 0;
        var dice = BoardDice.Of(1, "t");

        // Target 0 is no fighter's seat, so the log is a single miss with no line naming the
        // skill.
        var blow = SideViewBattle.DoMonAction(boss, SkillTable["bodyBlow"], Fighters(1, 2), 0, 0, ref count, dice);
        // Target 3 is odd, so the root strikes seats 1 and 3 and spares 2 and 4.
        var root = SideViewBattle.DoMonAction(boss, SkillTable["rootAttack"], Fighters(1, 2, 3, 4), 3, 0, ref count, dice);

        Assert.Equal(["Miss"], blow.Select(l => l.Key));
        Assert.Equal([1, 3], root.Where(l => l.Kind == "damage").Select(l => l.Seat));
    }

    [Fact]
    public void AStatusThatTakesIsLoggedAsABurdenAndOneThatFailsAsShruggedOff()
    {
        var boss = Fighter.Of("m1", Stats("Boss", 900f, 50f, 10f));
        var fighters = Fighters(1, 2);
        // A debuff rate of 0 makes seat 2 immune. With returns the changed rates, so they must be
        // assigned back.
        fighters[2].MagicDmg = fighters[2].MagicDmg.With("debuff", 0f);
        var count = 0;

        var log = SideViewBattle.DoMonAction(boss, SkillTable["toxicSpores"], fighters, 1, 0, ref count, BoardDice.Of(1, "t"));
        var shrugged = SideViewBattle.DoMonAction(boss, SkillTable["toxicSpores"], fighters, 2, 0, ref count, BoardDice.Of(1, "t"));

        Assert.Contains(new SideLine("status", "P1", "burden", "poison", Seat: 1), log);
        Assert.True(fighters[1].Poisoned);
        Assert.Contains(new SideLine("message", "P2", "BoardGuard", Seat: 2), shrugged);
        Assert.False(fighters[2].Poisoned);
    }

    [Fact]
    public void ACountdownOfThreeShowsOneAndTwoThenWipesOutEveryFighter()
    {
        var boss = Fighter.Of("m1", Stats("Boss", 900f, 50f, 10f));
        var fighters = Fighters(1, 2);
        var count = 0;
        var dice = BoardDice.Of(1, "t");

        // The same count is passed to each call, because the countdown lives in it: it shows 1,
        // then 2, and the third call strikes. ToList runs the three calls once, before the
        // assertions; a lazy sequence would run them again at each reading.
        var shown = Enumerable.Range(0, 3).Select(_ => SideViewBattle.DoMonAction(boss, SkillTable["count3"], fighters, 1, 0, ref count, dice)).ToList();

        Assert.Equal("1", shown[0][^1].Key);
        Assert.Equal("2", shown[1][^1].Key);
        Assert.All(fighters.Values, f => Assert.False(f.Alive));
        Assert.Equal([1, 2], shown[2].Where(l => l.Key == SideViewBattle.IsDead).Select(l => l.Seat));
        Assert.Equal((255, 75, 0, 50), SideViewBattle.SeatColour(2));
        Assert.Equal((50, 50, 50, 50), SideViewBattle.SeatColour(0));
    }

    [Fact]
    public void TheStatWindowShowsBeforeAfterDifferenceAndWhatTheNextRankNeeds()
    {
        // Whatever key is asked for, the rank needs 10 hp and 12 atk.
        LifeRank? Ranks(string key) => new([10, 0, 12, 0, 0, 0, 0], 0);
        var stats = new[] { 10.9f, 0f, 11.5f, 0f, 0f, 0f, 0f };

        // Rank 11 still has one above it. The hp of 10 meets its need and shows OK, while atk
        // falls to 10 after the change and lacks 2 of 12.
        var rows = StatWindow.Rows(stats, 1000, 11, 1, LifeChange.Parse("atk-1,money-200"), Ranks, n => n + " more");
        var top = StatWindow.Rows(stats, 1000, 12, 1, LifeChange.Parse(""), Ranks, n => n + " more");

        Assert.Equal(new StatRow("hp", 10, 10, "(+0)", "OK!"), rows[0]);
        Assert.Equal(new StatRow("atk", 12, 10, "(-1)", "2 more"), rows[2]);
        Assert.Equal(new StatRow("money", 1000, 800, "(-200)", ""), rows[^1]);
        // At rank 12 there is nothing further to reach, so the last column stays empty in each
        // row.
        Assert.All(top, r => Assert.Equal("", r.Need));
    }
}
