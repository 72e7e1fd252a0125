/*
 * Plays one long home-room session in a test, with no title screen or menus: the constructor
 * builds a game for a bare player, and the test puts a HomeRoom on a screen of its own. The steps
 * form a chain, since stock, friendship, levels and the clock carry over from one to the next.
 * Input goes through the player helper by node name, results are read from the game's data, and
 * pictures are taken along the way.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Ui;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The home room: two characters wander and get hungry, are fed by dragging, grow fond and stronger; the room changes skin.</summary>
public sealed class HomeRoomJourney : IDisposable
{
    private static readonly DateTime Morning = new(2026, 12, 29, 9, 0, 0);

    private readonly Player player = Player.Bare(nameof(HomeRoomJourney));
    /// <summary>
    /// Built in the constructor because it needs player, whose field initializer has already run by
    /// then.
    /// </summary>
    private readonly BuiltGame game;

    public HomeRoomJourney()
    {
        game = new BuiltGame(player);
    }

    [Fact]
    public void Two_friends_wander_get_hungry_eat_from_the_dish_list_and_the_room_changes_skin()
    {
        var context = game.Context;
        var data = context.Data;
        player.Stage.Server.Set(Morning);
        var clock = new HomeClock(player.Stage.Server);
        data.Home.TutorialEnd = true;
        // Wren last ate almost six hours ago; Isolde just had breakfast.
        data.Home.SetEatLastTime(0, HomeClock.DateTimeToString(Morning - Hunger.After + TimeSpan.FromSeconds(6)));
        data.Home.SetEatLastTime(1, HomeClock.DateTimeToString(Morning));

        var screen = context.Layers.Screens.Add(Layers.Full("Home", null));
        var room = screen.Add(new HomeRoom(context, clock));
        StandInBars(screen);
        room.ChangeCloth();
        room.ChangeHomeChara(0);
        room.ChangeHomeChara(1);
        // Slots count from 0 but node names from 1: Wren is slot 0, HomeChara1 and c1-1, while
        // Isolde is slot 1, HomeChara2 and c2-1.
        var (wren, isolde) = (room.Player[0], room.Player[1]);
        player.Until(() => wren.Load && isolde.Load, 10f, "both characters to load");

        var start = (wren.Position, isolde.Position);
        var poses = new HashSet<int>();
        // Samples the pose 24 times, 0.125 s apart, so 3 s of walking; the set keeps only distinct
        // poses.
        for (var i = 0; i < 24; i++)
        {
            player.Wait(0.125f);
            poses.Add(wren.PoseNo);
        }
        Assert.NotEqual(start.Item1, wren.Position);
        Assert.NotEqual(start.Item2, isolde.Position);
        Assert.True(poses.Count >= 3, "Wren steps through her walking frames");
        Assert.InRange(wren.Position.X, HomeRoom.Walls.Left, HomeRoom.Walls.Right);
        Assert.False(wren.Hungry);
        player.Picture("room");

        player.Until(() => wren.Hungry, 10f, "Wren to get hungry");
        player.Wait(1f);
        Assert.False(isolde.Hungry);
        Assert.True(player.IsShown("BalloonDish"));
        Assert.Contains("ping", game.Audio.Played);
        player.Picture("hungry");

        player.Tap("DishList").Wait(0.5f);
        Assert.True(player.IsShown("friedegg"));
        Assert.False(player.IsShown("cocoa")); // none held
        player.Picture("dish-list");

        var eggs = data.Cooks["friedegg"].Have;
        // Only one frame passes before the checks, so the clock has hardly moved when the recorded
        // meal time is compared with the current time below.
        player.Drag("friedegg", "HomeChara1").Frames(1);
        Assert.Equal(eggs - 1, data.Cooks["friedegg"].Have);
        Assert.Equal(140, data.Charas["c1-1"].FP); // 40, and 100 more for her favourite at level 1
        Assert.Equal(2, data.Charas["c1-1"].FLv);
        Assert.False(wren.Hungry);
        Assert.Contains("eat", game.Audio.Played);
        Assert.Equal(HomeClock.DateTimeToString(clock.GetNow()), data.Home.EatLastTime(0));
        player.Wait(0.35f).Picture("fed");
        // The next drag starts in the dish list, so it has to wait until the list takes input
        // again.
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");

        player.Drag("enhancer", "HomeChara2").Frames(1);
        Assert.Equal(5, data.Charas["c2-1"].Lv);
        Assert.True(player.IsShown("FloatText"));
        player.Wait(0.5f).Picture("level-up");
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");

        player.Drag("keySR", "HomeChara1").Frames(1);
        Assert.Equal(1, data.Charas["c1-1"].Pile);
        Assert.False(player.IsShown("keySR"));
        player.Wait(0.35f).Picture("key");
        player.Until(() => room.Dishes.InteractableInTree, 5f, "the dish list to come back");

        player.Drag("tea", "RoomBackdrop").Frames(1);
        Assert.Equal(4, data.Cooks["tea"].Have); // let go on nobody: nothing eaten

        player.Tap("CloseDishes").Wait(0.4f);
        Assert.False(player.IsShown("DishPanel"));

        // The press stays on one point of the backdrop, 200 units above its centre, for 1.1 s;
        // this long hold is what brings up the skin picker.
        var wall = player.Find("RoomBackdrop").CanvasCenter + new Vector2(0f, 200f);
        player.Stage.Pointer.Down(wall);
        player.Wait(1.1f);
        player.Stage.Pointer.Up(wall);
        player.Wait(0.6f);
        Assert.True(player.IsShown("SkinPicker.Card"));
        player.Picture("skin-picker");

        player.Tap("cloud").Wait(0.6f);
        Assert.Equal("cloud", data.HomeParts["wall"].Skin);
        Assert.Equal(1, data.Cloths["cosy"].Stock);
        Assert.Equal(0, data.Cloths["cloud"].Stock);
        // A total of 1 leaves no room for the ChangeCloth call of the setup to count as well as
        // the tap.
        Assert.Equal(1, data.Home.ChangeClothCount);
        player.Until(() => ((Picture)player.Find("RoomBackdrop")).Image != null, 5f, "the cloud room to show");
        player.Wait(0.5f).Picture("cloud-room");
    }

    /// <summary>Where the header and footer bars will stand, so the pictures show the room as it will be framed.</summary>
    private static void StandInBars(Node screen)
    {
        // Positions are measured from the stage's centre with y upwards. On a stage 1000 high, a
        // bar of 100 is centred at 450 and covers 400 to 500, flush with the top edge; the footer
        // mirrors this at -450.
        screen.Add(new Shape("HeaderStandIn") { Kind = ShapeKind.Rect, Fill = Palette.Night.WithAlpha(0xe0), Size = new Vector2(Stage.Width, HomeRoom.HeaderHeight), Position = new Vector2(0f, Stage.Height / 2f - HomeRoom.HeaderHeight / 2f) });
        screen.Add(new Shape("FooterStandIn") { Kind = ShapeKind.Rect, Fill = Palette.Night.WithAlpha(0xe0), Size = new Vector2(Stage.Width, HomeRoom.FooterHeight), Position = new Vector2(0f, -Stage.Height / 2f + HomeRoom.FooterHeight / 2f) });
    }

    /// <summary>
    /// xUnit calls this after the test, also when an assertion has failed.
    /// </summary>
    public void Dispose() => game.Dispose();
}
