/*
 * Checks the track a boss fight is played on: which squares each side strikes, how a walk is held
 * on the board and where the mob steps. BattleTrack.Of builds the track from a square count, a
 * list of zone squares and a list of cuts, and returns null when these do not make four runs.
 */
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.OnlineBoards;

public class BattleTrackTests
{
    /// <summary>
    /// The cuts are positions in the zone list: 3, 6 and 9 split it into 2-4, 7-9, 12-14 and 17-19.
    /// Down strikes the second run and Up the last.
    /// </summary>
    private static BattleTrack Track() => BattleTrack.Of(20, "2 3 4 7 8 9 12 13 14 17 18 19", "3 6 9")!;

    [Fact]
    public void EachSideStrikesItsRunAndAllButTheUpSideSpareTheRunsLastSquare()
    {
        var zones = Track().Zones;

        Assert.Equal(7, zones.BlowStart(Direction.Down));
        Assert.Equal([7, 8, 9], zones.BlowSquares(Direction.Down, 20));
        Assert.True(zones.BlowZone(Direction.Down, 7) && zones.BlowZone(Direction.Down, 8));
        Assert.False(zones.BlowZone(Direction.Down, 9));
        Assert.All(new[] { 17, 18, 19 }, s => Assert.True(zones.BlowZone(Direction.Up, s)));
        Assert.False(zones.AttackZone(5));
        Assert.True(zones.AttackZone(12));
    }

    [Fact]
    public void EverySeatStartsOnTheFirstSquareAndWalksStopAtEitherEndWhereTheLastKills()
    {
        var track = Track();

        Assert.All(new[] { 1, 2, 3, 4 }, seat => Assert.Equal(0, BattleTrack.SpawnSquare(seat)));
        Assert.Equal(19, track.Clamp(25));
        Assert.Equal(0, track.Clamp(-3));
        // On the last square the death key replaces whatever action is asked for; one square
        // earlier the action stays.
        Assert.Equal(BattleTrack.DeathKey, track.KeyOf(19, "slash"));
        Assert.Equal("slash", track.KeyOf(18, "slash"));
        Assert.Equal(BattleTrack.DeathKey, track.KeyOf(19, "attack"));
        Assert.Equal("attack", track.KeyOf(4, "attack"));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(6, 10)]
    [InlineData(9, 10)]
    [InlineData(24, 24)]
    public void TheMobKeepsToTheLeftPathOfABranchingTrackAndStaysOnItsLastSquare(int from, int to)
    {
        // On this forked board squares 6 and 9 both lead to 10, so a step is not always one square
        // on.
        var track = BattleTrack.Of(25, "4 5 6 9 1 2 3 21 22 23 13 14 15", "4 7 10", Tumblecrest.Game.Maps.Board.TrackGeometry.Forks)!;

        Assert.Equal(to, track.MobStep(from));
        Assert.Equal(5, Track().MobStep(4));
    }

    /// <summary>
    /// In order: two cuts instead of three, a word that is no number, a square beyond the 20, cuts
    /// that do not rise, no squares, and a last cut that leaves the fourth run empty.
    /// </summary>
    [Theory]
    [InlineData("2 3 4 7", "3 6")]
    [InlineData("2 3 x 7 8", "1 2 3")]
    [InlineData("2 3 4 25", "1 2 3")]
    [InlineData("2 3 4 7 8", "3 2 4")]
    [InlineData("", "1 2 3")]
    [InlineData("2 3 4", "1 2 3")]
    public void ListsThatDoNotMakeFourRunsOnTheBoardAreRefused(string zone, string runs) =>
        Assert.Null(BattleTrack.Of(20, zone, runs));
}
