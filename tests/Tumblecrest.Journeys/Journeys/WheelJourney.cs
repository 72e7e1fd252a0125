/*
 * Assembles the battle wheel, the HUD and a small map on a bare player, without the game's title
 * or home, and plays them by taps. Start makes the player and its stage; the tests then build the
 * wheel first, the HUD around it and the map around both, open the map, wait for its bundles and
 * only then dress it. A tap on the wheel spins it, a second stops it, and Go walks the piece by
 * the result. Random numbers come from the seeded stage, so a run can be repeated by giving the
 * same seed and tap times.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The wheel spun and stopped by taps, a piece walking rings of 16 and 12, a lingering effect that hits it, and the HUD round it all.</summary>
public sealed class WheelJourney : IDisposable
{
    /// <summary>
    /// Filled by Start and emptied of its resources by Dispose; one test may add many, as the
    /// timing test does through StopAfter.
    /// </summary>
    private readonly List<MapStage> stages = [];

    [Fact]
    public void The_wheel_walks_the_piece_round_the_meadow_and_an_effect_on_the_way_hits_it()
    {
        var (player, kit) = Start(seed: 7);
        var wheel = kit.Layers.Windows.Add(new RouletteController(kit.Kit, player.Stage.Random));
        var hud = kit.Layers.Screens.Add(new BattleButtons(kit.Kit, wheel));
        var boards = new Boards(kit.Story, player.Log);
        var map = kit.Layers.Screens.Add(new MeadowMap(kit.Kit, wheel, hud, boards["ring16"]));
        // The map joins the layer after the HUD, so it is moved to the first place among its
        // siblings to lie beneath the buttons.
        map.SiblingIndex = 0;
        map.Open();
        // The monsters' bundle is asked for inside the condition, because Dress takes the
        // monster's sprite from it straight away.
        player.Until(() => map.Ready && kit.Kit.Want(MapBundles.Monsters), what: "the meadow's bundles");
        map.Dress();
        player.Frames(2).Picture("board");
        Assert.Equal("Next: Spore Burst", hud.Next.Text);
        // Dress queues six turns; a face without its picture is not counted, so a missing sprite
        // fails here.
        Assert.Equal(6, hud.TurnNodes.Count(n => n.ActiveSelf && !n.NoImage));

        player.Tap("rouletteButton").Wait(0.4f).Picture("wheel-open");
        Assert.True(player.IsShown("RoulettePrompt"));
        player.Tap("Roulette").Wait(0.7f).Picture("spinning");
        Assert.True(wheel.Spin.IsPlaying);
        player.Tap("Roulette").Until(() => player.IsShown("Go"), 5f, "the result").Wait(0.4f).Picture("result");
        Assert.Contains("roulette-tick", kit.Played);
        Assert.Contains("roulette-stop", kit.Played);
        var roll = int.Parse(wheel.Result, CultureInfo.InvariantCulture);

        // A lingering fire on the next square: the first step walks into it.
        var fire = map.PlaceFire(1);
        player.Tap("Go").Wait(0.2f);
        player.Until(() => map.Hits > 0, 3f, "the piece to walk into the fire").Wait(0.25f).Picture("hit");
        Assert.False(fire.Harmful);
        Assert.Contains("sizzle", kit.Played);
        player.Wait(0.2f).Picture("walking");
        player.Until(() => !hud.Blocker.ActiveSelf, 10f, "the walk to end").Wait(0.5f).Picture("walked");
        // The piece starts on square 0 and the ring closes after 16: a roll of 5 ends on square 5,
        // and a roll of 16 would end on 0 again.
        Assert.Equal(roll % 16, map.Player!.SquarePos);
        // Checked again once the walk is over: the fire must not have struck a second time.
        Assert.Equal(1, map.Hits);
        Assert.Equal(1, map.RouletteCount[roll]);

        // Back to the list and onto a ring of twelve, whose wheel the content gives twelve segments.
        player.Tap("Back").Wait(0.5f);
        Assert.False(map.ActiveSelf);
        // The same wheel and HUD serve the second map, whose SetBattle configures the wheel anew
        // from its own board row.
        var small = kit.Layers.Screens.Add(new MeadowMap(kit.Kit, wheel, hud, boards["ring12"]));
        small.SiblingIndex = 0;
        small.Open();
        player.Until(() => small.Ready, what: "the small board");
        small.Dress();
        player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(1.1f).Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 5f, "the result").Wait(0.4f).Picture("ring12-result");
        var second = int.Parse(wheel.Result, CultureInfo.InvariantCulture);
        // Waits for the piece to stand still as well as for the blocker to go, so that the square
        // is read after the last step.
        player.Tap("Go").Until(() => !hud.Blocker.ActiveSelf && !small.Player!.Moving, 10f, "the walk to end").Wait(0.4f).Picture("ring12-walked");
        Assert.Equal(second % 12, small.Player!.SquarePos);
    }

    [Fact]
    public void The_stop_lands_where_the_timing_of_the_taps_says_and_a_retry_spins_from_there()
    {
        var timings = new[] { 0.5f, 0.9f, 1.3f, 1.7f, 2.1f };
        var first = timings.Select(t => StopAfter(seed: 11, t)).ToList();
        var again = timings.Select(t => StopAfter(seed: 11, t)).ToList();
        // Equal lists show that the same seed and timing give the same stop. The next check shows
        // that timing matters: results such as 4, 4, 7, 9, 9 would pass with three distinct
        // values.
        Assert.Equal(first, again);
        Assert.True(first.Distinct().Count() >= 3, string.Join(",", first));

        var (player, kit) = Start(seed: 11);
        var wheel = kit.Layers.Windows.Add(new RouletteController(kit.Kit, player.Stage.Random));
        player.Until(() => wheel.Ready, what: "the wheel");
        wheel.ShowRoulette(true);
        player.Wait(0.4f).Tap("Roulette").Wait(0.5f).Tap("Roulette").Until(() => player.IsShown("Retry"), 5f, "the result");
        // The angle at rest is kept to show that a retry alone does not turn the wheel; only the
        // next tap spins it.
        var rest = wheel.Spin.Angle;
        // Online a second spin costs gems; a player who cannot pay keeps the result.
        wheel.PayForRetry = () => false;
        player.Tap("Retry").Wait(0.4f);
        Assert.True(player.IsShown("Go"));
        wheel.PayForRetry = null;
        Assert.Equal(1, Sparkles());
        player.Tap("Retry").Wait(0.4f);
        Assert.False(player.IsShown("Go"));
        Assert.Equal(rest, wheel.Spin.Angle);
        // The result's sparkle goes with its window, so retries never pile sparkles over the numbers.
        Assert.Equal(0, Sparkles());
        player.Tap("Roulette").Frames(1);
        Assert.True(wheel.Spin.IsPlaying);
        player.Wait(0.5f).Tap("Roulette").Until(() => player.IsShown("Retry"), 5f, "the second result");
        Assert.Equal(1, Sparkles());

        int Sparkles() => Count(wheel, "Particle." + RouletteController.Twinkle);
        // Walks the whole tree below the node, counting living children of that name at any depth;
        // the node itself is not counted.
        static int Count(Tumblecrest.Engine.Node node, string name) => node.Children.Sum(c => (c.Name == name && c.IsAlive ? 1 : 0) + Count(c, name));
    }

    [Fact]
    public void In_Japanese_the_HUD_and_the_wheel_fit_their_words()
    {
        var (player, kit) = Start(seed: 5, Tumblecrest.Story.Texts.Japanese);
        var wheel = kit.Layers.Windows.Add(new RouletteController(kit.Kit, player.Stage.Random));
        var hud = kit.Layers.Screens.Add(new BattleButtons(kit.Kit, wheel));
        var map = kit.Layers.Screens.Add(new MeadowMap(kit.Kit, wheel, hud, new Boards(kit.Story, player.Log)["ring16"]));
        map.SiblingIndex = 0;
        map.Open();
        player.Until(() => map.Ready && kit.Kit.Want(MapBundles.Monsters), what: "the meadow's bundles");
        map.Dress();
        player.Frames(2).Picture("ja-board");
        Assert.Equal("ムスッタケ", hud.Find<Label>("MonsterName")!.Text);
        player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(0.8f).Picture("ja-spinning").Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 5f, "the result").Wait(0.4f).Picture("ja-result");
        // The cast makes a missing or different node fail too, and Truncated tells whether the
        // layout had to cut the words.
        Assert.All(new[] { "Go.Text", "Retry.Text", "Back.Text", "Pass.Text", "Items.Text", "Spin.Text" }, name => Assert.False(((Label)player.Find(name)).Layout.Truncated));
    }

    /// <summary>
    /// Builds a fresh player and wheel for one spin, so earlier spins cannot influence it. The
    /// seconds are the wait between the tap that spins and the tap that stops; the wheel's result
    /// comes back as text.
    /// </summary>
    private string StopAfter(int seed, float seconds)
    {
        var (player, kit) = Start(seed);
        var wheel = kit.Layers.Windows.Add(new RouletteController(kit.Kit, player.Stage.Random));
        player.Until(() => wheel.Ready, what: "the wheel");
        wheel.ShowRoulette(true);
        player.Wait(0.4f).Tap("Roulette").Wait(seconds).Tap("Roulette").Until(() => player.IsShown("Go"), 5f, "the result");
        return wheel.Result;
    }

    /// <summary>
    /// Registers the stage before handing it out, so it is released even when the test fails
    /// halfway.
    /// </summary>
    private (Player, MapStage) Start(int seed, string language = Tumblecrest.Story.Texts.English)
    {
        var player = Player.Bare(nameof(WheelJourney), seed);
        var kit = new MapStage(player, language);
        stages.Add(kit);
        return (player, kit);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and calls this after it, so only that
    /// test's stages are in the list.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in stages)
        {
            s.Dispose();
        }
    }

    /// <summary>A meadow board with Grumpcap in its middle, as the battle map will lay it out.</summary>
    private sealed class MeadowMap(MapKit kit, RouletteController wheel, BattleButtons hud, BoardRow board)
        : MapBase(kit, wheel, hud, "MeadowMap")
    {
        /// <summary>
        /// Both boards are built from these same sixteen keys, the ring of twelve included.
        /// </summary>
        private static readonly string[] Keys = ["none", "slash", "fire", "heal", "none", "water", "slash", "fire", "none", "heal", "slash", "water", "none", "fire", "slash", "heal"];

        public int Hits { get; private set; }

        /// <summary>
        /// The board is built before the piece is placed, since the piece needs a square to stand
        /// on; it starts on square 0.
        /// </summary>
        public override void SetBattle()
        {
            base.SetBattle();
            RouletteScreen.Configure(board.Wheel, board.Choices);
            BuildBoard(board.Shape!, Keys, "board-meadow");
            PlacePiece("c1-1", 0);
        }

        /// <summary>What the battle map does when its data is in: the HUD filled, the monster and the props placed.</summary>
        public void Dress()
        {
            RefreshPictures();
            var monster = Content.Add(new Picture(Kit.Sprite(MapBundles.Monsters, "m9"), "Monster") { Size = new Vector2(170f, 170f), Position = new Vector2(0f, 10f), PreserveAspect = true });
            monster.SiblingIndex = 0;
            // Half the board's size plus one tile, which puts the props just outside the ring. The
            // signs in the list pick the corner: with a reach of 200 by 200, (-1, 1) lands at
            // (-204, 196) after the slight stretch.
            var extent = Geometry!.Extent() / 2f + new Vector2(Square.Tile);
            foreach (var (prop, at) in new[] { ("prop-tree", new Vector2(-1f, 1f)), ("prop-bush", new Vector2(1f, 1f)), ("prop-tree", new Vector2(1f, -1f)), ("prop-flowers", new Vector2(-1f, -1f)) })
            {
                var p = Content.Add(new Picture(Kit.Sprite(MapBundles.Board, prop), "Prop") { Size = new Vector2(64f, 64f), Position = at * extent * new Vector2(1.02f, 0.98f), PreserveAspect = true });
                // Each prop goes to the first place in turn, so all of them end up beneath the
                // monster, the last one lowest.
                p.SiblingIndex = 0;
            }
            Buttons.SetMonster("m9", 7, 1120f, 2000f);
            Buttons.SetCorner("01:24");
            Buttons.Player.Set(Kit.Theme.Translate("Wren"), 12, 820f, 1000f, 27f, 60f);
            var wren = new TurnFace("c1-1", "c1-1_002", "Wren", false);
            var cap = new TurnFace(MapBundles.Monsters, "m9", "Grumpcap", true);
            Buttons.ShowTurns([wren, cap, wren, wren, cap, wren]);
            Buttons.Announce(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("NextSkill"), "Spore Burst"), Kit.Sprite(MapBundles.Board, "skill-fire"));
        }

        /// <summary>
        /// Needs a placed piece and the fire-burst bundle already loaded. The square is counted
        /// along the ring from where the piece stands now, so a later move of the piece does not
        /// shift the fire.
        /// </summary>
        public Bullet PlaceFire(int ahead)
        {
            var square = Geometry!.Step(Player!.SquarePos, ahead);
            var bullet = Content.Add(new Bullet("Fire") { Icon = "fire", Type = "magic", AtkPower = 180f, Position = PiecePos(square) });
            Kit.Assets.Bundles.TryGet("fire-burst", out var bundle);
            bullet.AddParticles(ParticleSpec.FromYaml(bundle!.Particle("fire-burst")));
            bullet.SetDeleteCount(2);
            return bullet;
        }

        /// <summary>
        /// Hits is raised here alone, after the base class has dealt with the hit, and the tests
        /// wait on it to know that the piece has met the fire.
        /// </summary>
        protected override void OnPieceHit(BoardPiece piece, Bullet bullet)
        {
            base.OnPieceHit(piece, bullet);
            Hits++;
            ShowNumber(piece.Position, -284);
        }
    }
}
