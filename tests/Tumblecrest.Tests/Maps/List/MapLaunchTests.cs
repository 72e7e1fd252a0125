/*
 * Checks what launching a battle, a hunt or an online room does to the player's parameters, and
 * when it is refused. The constructor wires a MapLaunch to the small story of MapListData, a
 * payment function, and links that record each opened map instead of opening it. Each test
 * launches by key, then compares the result, the parameters, the recorded maps and the number of
 * times the hub was closed.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Maps.List;

public class MapLaunchTests
{
    private readonly TestLog log = new();
    private readonly GameData data;
    private readonly List<string> opened = [];
    private readonly MapLaunch launch;
    private int hubClosed;

    public MapLaunchTests()
    {
        data = MapListData.Data(log);
        var p = data.Story.Parameters;
        // With save false this only tests whether the stamina is enough; with save true it also
        // takes it. A shortfall returns false and changes nothing.
        bool Pay(int ap, bool save)
        {
            if (p.GetInt("AP") < ap)
            {
                return false;
            }
            if (save)
            {
                p.TrySet("AP", p.GetInt("AP") - ap);
            }
            return true;
        }
        // chap2-1 is in the battle table but has no battle map here, which gives the tests a
        // launch that is affordable and still refused.
        launch = new MapLaunch(data, p, Pay, () => hubClosed++, new MapLinks
        {
            HasBattleMap = key => key != "chap2-1",
            StartBattle = key => opened.Add("battle " + key),
            HasHuntingMap = _ => true,
            StartHunting = key => opened.Add("hunt " + key),
            HasOnlineMap = name => name == "NetBattleMap",
            JoinOnline = (key, mode, room) => opened.Add($"online {key} {mode} {room}"),
        });
    }

    private int Param(string name) => data.Story.Parameters.GetInt(name);

    [Fact]
    public void A_story_battle_pays_counts_writes_and_opens()
    {
        Assert.Equal(LaunchResult.Started, launch.DoBattle("chap1-1", online: false));

        // The story starts with 12 AP and chap1-1 costs 10.
        Assert.Equal(2, Param("AP"));
        Assert.Equal(1, Param("BattleCount"));
        Assert.Equal(1, Param("TotalBattleCount"));
        Assert.Equal("ring16", data.Story.Parameters.GetString("mapName"));
        Assert.Equal("chap1-1", data.Story.Parameters.GetString("battleNo"));
        Assert.Equal(1, hubClosed);
        Assert.Equal(["battle chap1-1"], opened);
    }

    /// <summary>
    /// The first row is one AP short of 10. The others have plenty, but one key has no map and the
    /// other is not in the table at all.
    /// </summary>
    [Theory]
    [InlineData("chap1-1", 9, LaunchResult.NoAp)]
    [InlineData("chap2-1", 50, LaunchResult.NoMap)]
    [InlineData("chap9-9", 50, LaunchResult.NoMap)]
    public void A_refused_launch_spends_writes_and_closes_nothing(string key, int ap, LaunchResult result)
    {
        data.Story.Parameters.TrySet("AP", ap);

        Assert.Equal(result, launch.DoBattle(key, online: false));

        Assert.Equal(ap, Param("AP"));
        Assert.Equal(0, Param("BattleCount"));
        Assert.Equal("", data.Story.Parameters.GetString("battleNo"));
        Assert.Equal(0, hubClosed);
        Assert.Empty(opened);
    }

    [Fact]
    public void A_battle_that_opens_a_shut_feature_launches_with_no_stamina()
    {
        // The reward of chap1-5 names campLock, which is still false, so its cost of 4 is waived.
        data.Story.Parameters.TrySet("AP", 0);

        Assert.Equal(LaunchResult.Started, launch.DoBattle("chap1-5", online: false));
        Assert.Equal(0, Param("AP"));
    }

    [Fact]
    public void A_hunting_map_pays_but_counts_no_battle()
    {
        Assert.Equal(LaunchResult.Started, launch.DoHunt("hunt1", online: false));

        Assert.Equal(9, Param("AP"));
        Assert.Equal(0, Param("BattleCount"));
        Assert.Equal("meadowpath", data.Story.Parameters.GetString("mapName"));
        Assert.Equal(["hunt hunt1"], opened);
    }

    [Fact]
    public void An_online_launch_only_tests_the_stamina_and_counts_a_raid()
    {
        // The raid asks for 10 of the 12 AP. Both launches pass because neither takes any, and
        // each still adds to the raid counts.
        Assert.Equal(LaunchResult.Started, launch.DoBattle("raid_3", online: true));
        Assert.Equal(LaunchResult.Started, launch.Online("raid_3", RoomMode.Creat, "den"));

        Assert.Equal(12, Param("AP"));
        Assert.Equal(2, Param("RaidBattleCount"));
        Assert.Equal(2, Param("TotalRaidBattleCount"));
        // Without a room name the first entry ends in a space.
        Assert.Equal(["online raid_3 Random ", "online raid_3 Creat den"], opened);

        data.Story.Parameters.TrySet("AP", 9);
        Assert.Equal(LaunchResult.NoAp, launch.DoBattle("raid_3", online: true));
    }
}
