/*
 * Checks what a won battle hands out besides experience and coins, and which picture the last boss
 * shows. VictoryExtras.Of decides from the reward's name, from whether the win is the first, and
 * from a function that tells whether a chat of that name exists. BossGrowth.Sprite turns the
 * number of countdown uses into a sprite name.
 */
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Rules.Rewards;

namespace Tumblecrest.Tests.Rules;

/// <summary>What a win gives beyond its gains, and how the last boss grows while its countdown runs.</summary>
public class VictoryExtrasTests
{
    /// <summary>
    /// An empty stamp in a row means that none is given. Only the stamp depends on the first win;
    /// bossClear asks for a review either way.
    /// </summary>
    [Theory]
    [InlineData("chapter3Lock", true, "hatena", false)]
    [InlineData("chapter3Lock", false, "", false)]
    [InlineData("bossClear", true, "oyasumi", true)]
    [InlineData("bossClear", false, "", true)]
    [InlineData("shopLock", true, "", false)]
    [InlineData("", true, "", false)]
    public void Stamps_come_with_the_first_win_and_the_review_with_every_win_of_the_last_boss(string reward, bool firstWin, string stamp, bool review)
    {
        var extras = VictoryExtras.Of(reward, firstWin, _ => false);
        Assert.Equal(stamp.Length == 0 ? [] : [stamp], extras.Stamps);
        Assert.Equal(review, extras.AskReview);
        Assert.Null(extras.Chat);
    }

    [Fact]
    public void A_chat_named_like_the_reward_is_delivered_on_every_win_and_an_empty_reward_delivers_none()
    {
        // The set holds "" on purpose: a lookup of the empty reward would succeed, so the null
        // below shows that an empty name is turned away whatever the lookup says.
        var chats = new HashSet<string> { "bossClear", "" };
        Assert.Equal("bossClear", VictoryExtras.Of("bossClear", firstWin: false, chats.Contains).Chat);
        Assert.Null(VictoryExtras.Of("chapter3Lock", firstWin: true, chats.Contains).Chat);
        Assert.Null(VictoryExtras.Of("", firstWin: true, chats.Contains).Chat);
    }

    /// <summary>
    /// The stage is the uses plus one, held between 1 and 7: 6 uses give 007, 9 stay at 007, and -1
    /// gives 001.
    /// </summary>
    [Theory]
    [InlineData(0, "boss1_001")]
    [InlineData(1, "boss1_002")]
    [InlineData(6, "boss1_007")]
    [InlineData(9, "boss1_007")]
    [InlineData(-1, "boss1_001")]
    public void The_last_boss_takes_a_stage_a_countdown_use_and_keeps_its_grandest(int uses, string sprite) =>
        Assert.Equal(sprite, BossGrowth.Sprite(uses));
}
