/*
 * Checks the bounds a board event must keep before a board may act on it. BoardChecks.Fits looks
 * at kind, seat, value and text together, because what is allowed in one depends on the kind.
 */
using Tumblecrest.Game.Boards;

namespace Tumblecrest.Tests.OnlineBoards;

public class BoardChecksTests
{
    /// <summary>
    /// A value means something different for each kind: a roll takes 1 to 10 squares, while a stat
    /// change names a target seat, so 7 is refused there. The amount 99999999999 does not fit an
    /// int and must be refused, not wrapped round.
    /// </summary>
    [Theory]
    [InlineData(BoardEvent.Roll, 1, 1, "", true)]
    [InlineData(BoardEvent.Roll, 1, 10, "", true)]
    [InlineData(BoardEvent.Roll, 1, 11, "", false)]
    [InlineData(BoardEvent.Roll, 1, 0, "", false)]
    [InlineData(BoardEvent.Roll, 1, -3, "", false)]
    [InlineData(BoardEvent.Roll, 5, 3, "", false)]
    [InlineData(BoardEvent.Choice, 2, 1, "*forest2", true)]
    [InlineData(BoardEvent.Choice, 2, 10, "*forest2", false)]
    [InlineData(BoardEvent.Param, 2, 0, "hp+10,money-500", true)]
    [InlineData(BoardEvent.Param, 2, 0, "atk+1001", false)]
    [InlineData(BoardEvent.Param, 2, 0, "money+100001", false)]
    [InlineData(BoardEvent.Param, 2, 0, "money+99999999999", false)]
    [InlineData(BoardEvent.Param, 2, 7, "hp+1", false)]
    [InlineData(BoardEvent.Next, 3, 0, "", true)]
    [InlineData(BoardEvent.Next, 3, 2, "", false)]
    [InlineData(BoardEvent.Pass, 3, 0, "x", false)]
    [InlineData("teleport", 1, 0, "", false)]
    public void AnEventFitsOnlyWithAKnownKindASeatAndAValueInBounds(string kind, int seat, int value, string text, bool fits) =>
        Assert.Equal(fits, BoardChecks.Fits(new BoardEvent(kind, seat, value, text)));

    /// <summary>
    /// One character over the limit is used, with kind, seat and value all in range, so that only
    /// the length can be the reason.
    /// </summary>
    [Fact]
    public void ATextLongerThanAnyLabelIsRefused() =>
        Assert.False(BoardChecks.Fits(new BoardEvent(BoardEvent.Choice, 1, 0, new string('a', BoardChecks.MaxText + 1))));
}
