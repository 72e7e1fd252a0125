using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Online;

public sealed class RaidChecksTests
{
    [Theory]
    // A change caused by nobody, or by the sender himself, is his to publish.
    [InlineData("-120_hp_False_-1", 7, true)]
    [InlineData("30_hp_False_7", 7, true)]
    [InlineData("5_spd_True_-1", 7, true)]
    // A cause named for another player would credit that player with the sender's change.
    [InlineData("1_hp_False_3", 7, false)]
    [InlineData("1_hp_False_0", 7, false)]
    [InlineData("1_hp_False_-5", 7, false)]
    [InlineData("1000001_hp_False_-1", 7, false)]
    [InlineData("1_luck_False_-1", 7, false)]
    public void A_published_change_names_no_cause_but_its_sender(string text, int sender, bool accepted) =>
        Assert.Equal(accepted, RaidMap.DamageOk(text, sender));

    [Theory]
    [InlineData(10f, 1_000_000f, RaidMap.MaxSpeed)]
    [InlineData(10f, 5f, 15f)]
    [InlineData(10f, -1_000_000f, 1f)]
    [InlineData(RaidMap.MaxSpeed, 1f, RaidMap.MaxSpeed)]
    public void A_speed_change_stays_between_one_and_the_highest_speed_a_peer_may_publish(float spd, float change, float expected)
    {
        var fighter = RulesFixture.Fighter(spd: spd);
        Assert.True(RaidMap.ApplyChange(fighter, change, "spd"));
        Assert.Equal(expected, fighter.Spd);
    }
}
