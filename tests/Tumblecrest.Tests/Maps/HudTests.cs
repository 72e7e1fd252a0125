/*
 * Plays the board map, its HUD and the roulette wheel on a stage that moves only when a test
 * advances it, and checks what the player would see and be able to press. The usual path is to
 * build a RingMap from the fixture's kit, wheel and HUD, call Open, hand a roll to
 * ReturnRouletteFunction and let Frames or Seconds run before asserting. Asserts made straight
 * after a call, with no frame between, demand that the effect is immediate. The remaining tests
 * drive single pieces directly: lingering bullets, the turn card and the announcement label.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Maps;

public sealed class HudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case has its own
    /// stage, HUD and wheel, and nothing left on one board reaches the next.
    /// </summary>
    private readonly MapFixture map = new();

    [Fact]
    public void A_lingering_effect_loops_for_its_turns_plus_the_one_it_was_placed_in()
    {
        var bullet = map.Stage.Stage.Root.Add(new Bullet { Icon = "fire" });
        var fire = bullet.AddParticles(new ParticleSpec { Rate = 10f });
        // The count is the turns asked for plus one, here 2 + 1 = 3, because the turn in which the
        // effect is placed also wears it down. Two decrements therefore leave it harmful with 1,
        // and the third ends it.
        bullet.SetDeleteCount(2);
        Assert.Equal(3, bullet.DeleteCount);
        Assert.True(fire.Effect.Loop);
        bullet.DecDeleteCount(1);
        bullet.DecDeleteCount(1);
        Assert.True(bullet.Harmful);
        bullet.DecDeleteCount(1);
        Assert.Equal(0, bullet.DeleteCount);
        Assert.False(bullet.Harmful);
        // Spent stays spent: more turns never take the count below zero, where it would read as live again.
        bullet.DecDeleteCount(1);
        bullet.DecDeleteCount(3);
        Assert.Equal(0, bullet.DeleteCount);
        Assert.False(bullet.Harmful);
        var hit = map.Stage.Stage.Root.Add(new Bullet { Icon = "fire" });
        hit.AddParticles(new ParticleSpec { Rate = 10f });
        hit.SetDeleteCount(3);
        // A hit spends the whole effect whatever its count was: 3 turns were set, yet one TakeHit
        // makes it harmless, and a second TakeHit reports false so that no piece is hurt twice.
        Assert.True(hit.TakeHit());
        Assert.False(hit.Harmful);
        Assert.False(hit.TakeHit());

        // This bullet has no particles and is on no stage. The same SetDeleteCount(2) is then used
        // up by one decrement, where the looping bullet above still had 2 left.
        var bare = new Bullet { Icon = "fire" };
        bare.SetDeleteCount(2);
        bare.DecDeleteCount(1);
        Assert.Equal(0, bare.DeleteCount);
    }

    [Theory]
    [InlineData("fire", true)]
    [InlineData("", false)]
    public void A_piece_that_crosses_an_effect_in_one_step_is_hit_once_unless_the_effect_is_harmless(string icon, bool hurts)
    {
        var bullet = map.Stage.Stage.Root.Add(new Bullet { Icon = icon });
        bullet.AddParticles(new ParticleSpec { Rate = 10f });
        bullet.SetDeleteCount(1);
        var piece = map.Stage.Stage.Root.Add(new BoardPiece(map.Kit, "c1-1") { Position = new Vector2(-300f, 0f) });
        var hits = 0;
        piece.Hit += (_, _) => hits++;
        map.Stage.Frames(3);
        // The piece jumps 600 units between two frames, from one side of the effect to the other,
        // and is clear of it at both ends. The hit can only be found along the path, not from an
        // overlap at rest.
        piece.Position = new Vector2(300f, 0f);
        map.Stage.Frames(3);
        piece.Position = new Vector2(-300f, 0f);
        map.Stage.Frames(3);
        Assert.Equal(hurts ? 1 : 0, hits);
        // One turn was set, so the count starts at 1 + 1 = 2. A hit drops it to 0, while a
        // harmless effect keeps its 2 even after being crossed twice.
        Assert.Equal(hurts ? 0 : 2, bullet.DeleteCount);
    }

    [Fact]
    public void Opening_the_HUD_over_a_wheel_still_up_puts_the_wheel_away_at_once()
    {
        map.Wheel.ShowRoulette(true);
        map.Stage.Frames(2);
        // No frame runs between this call and the asserts, so OnOpen has to hide the wheel itself
        // rather than start a closing animation that later frames would finish.
        map.Hud.OnOpen(true);
        Assert.False(map.Wheel.Show);
        Assert.False(map.Wheel.ActiveSelf);
        Assert.Equal("", map.Hud.Mon);
    }

    [Fact]
    public void A_map_that_opens_wakes_the_wheel_a_sleeping_piece_took_away()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        // Sleep is kept on the HUD's blocker, which outlives a single play of the board. Unless
        // Open cleared it, the next play would begin with the wheel button dead.
        map.Hud.Blocker.Sleep = true;
        map.Stage.Frames(1);
        Assert.False(map.Hud.RouletteButton.Interactable);
        board.DoClose();
        map.Stage.Frames(1);

        board.Open();
        map.Stage.Frames(1);
        Assert.False(map.Hud.Blocker.Sleep);
        Assert.True(map.Hud.RouletteButton.Interactable);
    }

    [Fact]
    public void A_spell_still_burning_when_a_battle_ends_is_gone_from_the_next_play_of_the_board()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        map.Stage.Frames(1);
        // The effect hangs under the board's Content, which is used again when the same map
        // reopens. No turn passes in this test, so its count alone would leave it burning, and its
        // removal has to come from closing and opening.
        var fire = board.Content.Add(new Bullet { Icon = "fire" });
        fire.AddParticles(new ParticleSpec { Rate = 10f });
        fire.SetDeleteCount(3);
        board.DoClose();
        map.Stage.Frames(1);

        board.Open();
        map.Stage.Frames(1);
        Assert.False(fire.IsAlive);
        Assert.Empty(board.Content.Children.OfType<Bullet>());
    }

    [Fact]
    public void A_lingering_spell_stays_on_its_square_wearing_down_a_turn_at_a_time_and_hurts_a_piece_walking_in_later()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        map.Stage.Frames(1);
        var caster = Tumblecrest.Tests.Rules.RulesFixture.Fighter(mak: 240f);
        var ember = new Skill("fire103", Icon: "fire", Type: "fire", Magic: true, Target: "Red");
        var piece = board.Player!;
        var hits = new List<Bullet>();
        piece.Hit += (_, bullet) => hits.Add(bullet);

        // This spell is cast one wear earlier than the next, so after the loop it has been worn
        // four times and the later one three. With equal lifetimes that places the end exactly at
        // the fourth wear.
        var spent = board.PlayParticleLoop(ember, new ParticleSpec { Rate = 10f }, "", 9, caster);
        board.WearLingering();
        var burning = board.PlayParticleLoop(ember, new ParticleSpec { Rate = 10f }, "", 5, caster);
        // A magic skill makes a bullet of type "magic", though the skill's own type is "fire", and
        // its power is the caster's mak of 240.
        Assert.Equal((board.PiecePos(5), "magic", 240f), (burning.Position, burning.Type, burning.AtkPower));
        // Three turns go by: the later spell still burns in its last; the earlier, cast a turn before, is spent.
        for (var turn = 0; turn < 3; turn++)
        {
            board.WearLingering();
        }
        Assert.True(burning.Harmful);
        Assert.False(spent.Harmful);

        // The piece visits the burning square first and the spent one after it. Only the first may
        // report a hit, and that hit also uses up the spell with a turn still left on it.
        piece.Position = board.PiecePos(5);
        map.Stage.Frames(3);
        piece.Position = board.PiecePos(9);
        map.Stage.Frames(3);
        Assert.Equal([burning], hits);
        Assert.False(burning.Harmful);
    }

    [Fact]
    public void The_blocker_switches_the_hud_off_and_a_sleeping_piece_gets_back_pass_but_not_the_wheel()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        map.Stage.Frames(1);
        var hud = map.Hud;
        hud.Blocker.Show();
        Assert.All(new Button[] { hud.BackButton, hud.PassButton, hud.RouletteButton, hud.ItemButton }, b => Assert.False(b.Interactable));
        // Sleep is set while the blocker is still up, so Hide has to take it into account when it
        // gives the buttons back: all return except the wheel's.
        hud.Blocker.Sleep = true;
        hud.Blocker.Hide();
        Assert.True(hud.PassButton.Interactable);
        Assert.True(hud.ItemButton.Interactable);
        Assert.False(hud.RouletteButton.Interactable);
        // A tap on the disc while asleep opens no wheel.
        hud.RouletteButton.Click();
        Assert.False(map.Wheel.Show);
    }

    [Fact]
    public void A_map_is_ready_only_when_every_bundle_and_effect_it_plays_is_in()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        map.Stage.Frames(1);
        Assert.False(board.Ready);
        // The names are copied before anything is released, so the loop below runs over a fixed
        // list even if a release leads to further requests.
        var asked = map.Source.Asked.ToList();
        Assert.Contains(MapBundles.Board, asked);
        Assert.Contains(MapBundles.Roulette, asked);
        Assert.Contains("board-meadow", asked);
        Assert.Contains("c1-1", asked);
        Assert.All(MapBundles.Particles, p => Assert.Contains(p, asked));
        foreach (var name in asked.Where(n => n != "sparkle"))
        {
            map.Source.Release(name);
        }
        map.Stage.Frames(2);
        // A single effect still outstanding is enough to hold the map back. Ready turns true only
        // after "sparkle" is released too and frames have run.
        Assert.False(board.Ready);
        map.Source.Release("sparkle");
        map.Stage.Frames(2);
        Assert.True(board.Ready);
    }

    /// <summary>
    /// The ring has 16 squares and the piece starts on 0. A roll of 3 lands on 3, a reversed 5 goes
    /// to 0 - 5 + 16 = 11, and 18 passes the start to land on 18 - 16 = 2.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(5, true, 11)]
    [InlineData(18, false, 2)]
    public void A_roll_walks_the_piece_that_many_squares_round_the_ring_and_acts_once(int roll, bool reversed, int lands)
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        map.Wheel.Flip = reversed;
        board.ReturnRouletteFunction(roll);
        Assert.True(map.Hud.Blocker.ActiveSelf);
        // The wait grows with the roll, a step time plus 0.05 seconds for each square, with half a
        // second spare for the action on the last square and for the blocker to go down.
        map.Stage.Seconds(roll * (board.StepTime + 0.05f) + 0.5f);
        Assert.Equal(lands, board.Player!.SquarePos);
        Assert.Equal(board.PiecePos(lands), board.Player.Position);
        Assert.Equal(1, board.Actions);
        Assert.False(map.Hud.Blocker.ActiveSelf);
        // A roll of 18 walks the piece but leaves RouletteCount untouched, whereas the rolls of 3
        // and 5 each add one to it.
        Assert.Equal(roll <= 10 ? 1 : 0, board.RouletteCount.Sum());
    }

    [Fact]
    public void An_accepted_roll_raises_the_count_named_after_it_and_a_roll_without_one_changes_nothing()
    {
        var story = new StoryData();
        // The only parameter is named "3" and starts at 4, so a roll of 3 makes it 5. A roll of 7
        // finds no parameter of its name and must not create one.
        story.Add(ChapterBuilder.FromSources("rolls", [new ChapterSource("params.csv", "name,type,default,saved\n3,int,4,true\n")]));
        story.Reinitialise(null);
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.CountRoll = roll => RollCounter.Count(story.Parameters, roll);
        board.Open();
        board.ReturnRouletteFunction(3);
        Assert.Equal(5, story.Parameters.GetInt("3"));
        // The first walk has to finish before the next roll is handed in.
        map.Stage.Seconds(2);
        board.ReturnRouletteFunction(7);
        Assert.False(story.Parameters.Contains("7"));
        Assert.Equal(5, story.Parameters.GetInt("3"));
    }

    [Fact]
    public void A_demanded_roll_replays_the_lesson_on_a_miss_without_a_step_and_is_taken_once_it_comes_up()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        var replayed = new List<string>();
        var advanced = 0;
        board.GoTutorial = replayed.Add;
        board.AdvanceTutorial = () => advanced++;
        board.Open();
        // While a number is demanded, another roll only replays the label kept beside it: no step,
        // no count, no action. The matching roll advances the lesson once, walks, and clears both
        // fields, so later rolls are free again.
        board.AbsRouletteNum = 4;
        board.AbsRouletteNumBack = "*SpinAgain";
        board.ReturnRouletteFunction(2);
        map.Stage.Seconds(2);
        Assert.Equal(["*SpinAgain"], replayed);
        Assert.Equal((0, 0, 0), (board.Player!.SquarePos, board.RouletteCount.Sum(), board.Actions));
        board.ReturnRouletteFunction(4);
        map.Stage.Seconds(4 * (board.StepTime + 0.05f) + 0.5f);
        Assert.Equal((1, 4, 0, ""), (advanced, board.Player.SquarePos, board.AbsRouletteNum, board.AbsRouletteNumBack));
        Assert.Single(replayed);
    }

    [Fact]
    public void The_board_zooms_only_in_play_and_never_past_its_limits()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        Assert.False(board.UpdateScaling(1.5f));
        Assert.Equal(Vector2.One, board.Content.Scale);
        board.ReturnRouletteFunction(1);
        // The roll has started play, but the piece is still walking, so scaling is refused until
        // the second below has passed.
        Assert.False(board.UpdateScaling(1.5f));
        map.Stage.Seconds(1);
        // A request beyond the limits is not refused: UpdateScaling returns true and applies the
        // nearest limit, MaxZoom here and MinZoom for the 0.1 further down.
        Assert.True(board.UpdateScaling(9f));
        Assert.Equal(new Vector2(MapBase.MaxZoom), board.Content.Scale);
        map.Stage.Frames(1);
        // The piece in its corner comes towards the middle as far as the board still covers the view.
        AssertInView(board, board.Player!.Position);
        Assert.Equal(board.ViewOn(board.Player.Position), board.Content.Position);
        board.UpdateScaling(0.1f);
        Assert.Equal(MapBase.MinZoom, board.ZoomScale);
        // While the story holds the view, neither the wheel nor a pinch moves it.
        board.ViewLocked = true;
        board.Zoom(1f);
        Assert.False(board.UpdateScaling(1f));
        Assert.Equal(MapBase.MinZoom, board.ZoomScale);
        board.ViewLocked = false;
        Assert.True(board.UpdateScaling(1f));
    }

    [Fact]
    public void Two_fingers_pinch_the_board_in_play_and_the_view_follows_each_step_of_the_piece()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        board.Open();
        var touches = map.Stage.Stage.Touches;
        // Sets two fingers down around the centre of the stage, moves them apart or together in
        // ten equal frames, and lifts them. The frame before the first move lets the board take
        // the starting distance, from which the spread is measured.
        void Pinch(float from, float to)
        {
            touches.Down(1, new Vector2(-from / 2f, 0f));
            touches.Down(2, new Vector2(from / 2f, 0f));
            map.Stage.Frames(1);
            for (var i = 1; i <= 10; i++)
            {
                var d = from + (to - from) * i / 10f;
                touches.Move(1, new Vector2(-d / 2f, 0f));
                touches.Move(2, new Vector2(d / 2f, 0f));
                map.Stage.Frames(1);
            }
            touches.Up(1);
            touches.Up(2);
            map.Stage.Frames(1);
        }
        // Before play has started, nothing.
        Pinch(100f, 400f);
        Assert.Equal(1f, board.ZoomScale);
        board.ReturnRouletteFunction(2);
        map.Stage.Frames(1);
        // While the piece walks the blocker is up: nothing either; the board, whole on the view, only drifts to it.
        Pinch(100f, 400f);
        Assert.Equal(1f, board.ZoomScale);
        map.Stage.Seconds(1);
        Assert.Equal(board.ViewOn(board.PiecePos(2), BoardView.StepRaise), board.Content.Position);
        // Spread: each frame adds the spread so far over ten thousand, 30 to 300 units over ten frames.
        Pinch(100f, 400f);
        // The spreads are 30, 60 and so on up to 300, which add up to 1650. Divided by ten
        // thousand that is 0.165, so the zoom ends at 1.165.
        Assert.Equal(1f + Enumerable.Range(1, 10).Sum(i => i * 30f) / 10000f, board.ZoomScale, 4);
        AssertInView(board, board.Player!.Position);
        var zoom = board.ZoomScale;
        Pinch(400f, 100f);
        Assert.True(board.ZoomScale < zoom);
        // Zoomed in, the view follows the walk square by square, above the piece.
        board.UpdateScaling(2f);
        board.ReturnRouletteFunction(3);
        var followed = new List<int>();
        // The walk goes from square 2 to 5. The loop ends once three squares are recorded, and the
        // limit of 300 frames turns a stuck walk into a failed assert instead of an endless loop.
        for (var frame = 0; frame < 300 && followed.Count < 3; frame++)
        {
            map.Stage.Frames(1);
            var square = board.Player.SquarePos;
            // SquarePos may change while the piece is still between squares, so the view is
            // checked only in a frame where the piece stands exactly on its square, and once for
            // each.
            if (square != 2 && !followed.Contains(square) && board.Player.Position == board.PiecePos(square))
            {
                followed.Add(square);
                Assert.Equal(board.ViewOn(board.PiecePos(square), BoardView.StepRaise), board.Content.Position);
                AssertInView(board, board.Player.Position);
            }
        }
        Assert.Equal([3, 4, 5], followed);
    }

    /// <summary>The point shows between the HUD's bars, and the view shows no ground beyond the board's edge.</summary>
    private static void AssertInView(MapBase board, Vector2 boardPoint)
    {
        // A board point is scaled first and then moved by the content's position, which gives
        // stage coordinates. The bounds are the stage's full width and 295 units above and below
        // the board's centre.
        var at = board.Content.Position + boardPoint * board.Content.Scale;
        Assert.InRange(at.X, -Stage.Width / 2f, Stage.Width / 2f);
        Assert.InRange(at.Y, MapBase.BoardCentreY - 295f, MapBase.BoardCentreY + 295f);
    }

    [Fact]
    public void The_piece_opens_its_card_only_while_the_player_has_the_hud()
    {
        var board = map.Stage.Stage.Root.Add(new RingMap(map.Kit, map.Wheel, map.Hud));
        var opened = new List<string>();
        board.OpenCharaWindow = (_, code) => opened.Add(code);
        board.Open();
        // Before the first turn the piece is no button.
        board.Player!.Button.Click();
        Assert.Empty(opened);
        board.ActiveButton();
        board.Player.Button.Click();
        Assert.Equal(["c1-1"], opened);
        // Walking, and after a pass, it is none again.
        board.ReturnRouletteFunction(2);
        board.Player.Button.Click();
        map.Stage.Seconds(2);
        board.Player.Button.Click();
        // Two clicks follow the roll, but only the one made after the walk adds an entry.
        Assert.Equal(["c1-1", "c1-1"], opened);
        board.Pass();
        board.Player.Button.Click();
        Assert.Equal(2, opened.Count);
    }

    [Theory]
    [InlineData(200, 200, 60, 110, 80, 60)]
    [InlineData(300, 200, 0, 0, 300, 200)]
    [InlineData(120, 240, 30, 150, 40, 90)]
    public void A_monsters_face_fills_its_turn_card_whole_and_in_the_middle_wherever_it_stands_on_its_sheet(int width, int height, int x, int y, int w, int h)
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
        surface.Canvas.Clear(SkiaSharp.SKColors.Transparent);
        using (var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.Green })
        {
            surface.Canvas.DrawRect(x, y, w, h, paint);
        }
        // A faint glow around the figure is not the figure.
        using (var glow = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.Green.WithAlpha(40) })
        {
            surface.Canvas.DrawRect(0, 0, 4, 4, glow);
        }
        using var sheet = surface.Snapshot().ToRasterImage();
        // The glow's alpha of 40 has to fall below what Bounds counts as figure. Otherwise the box
        // would stretch to the sheet's corner and the face would come out small and off centre.
        Assert.Equal(new SkiaSharp.SKRect(x, y, x + w, y + h), Figures.Bounds(sheet));

        var node = map.Stage.Stage.Root.Add(new TurnNode(map.Theme, 0));
        node.Set(new TurnFace("mon", "m1", "m1", true), sheet);
        var picture = Assert.Single(node.Children.OfType<Picture>());
        // The sheet keeps its proportions inside a square picture, so its longer side sets the
        // scale. In the first case the figure is 80 of 200 pixels wide, so the picture must be 2.5
        // times the size the figure should have.
        var perPixel = picture.Size.X / Math.Max(width, height);
        Assert.Equal(TurnNode.Side * TurnNode.FigureFill, Math.Max(w, h) * perPixel, 2);
        // The figure's middle, on the sheet drawn about the picture's centre with y up, lands on the card's.
        var middle = picture.Position + new Vector2((x + w / 2f - width / 2f) * perPixel, -(y + h / 2f - height / 2f) * perPixel);
        Assert.Equal(0f, middle.X, 2);
        Assert.Equal(0f, middle.Y, 2);
    }

    [Fact]
    public void A_typed_name_in_the_announcement_is_shown_as_typed()
    {
        map.Hud.Announce("Fire → <param=who>", null, "<size=90>Ann</size>");
        var label = (Label)map.Hud.Next.Children.Single(c => c.Name == "NextPill.Text");
        // Layout is read only for its effect, so that the label has worked out its content before
        // the asserts look at it.
        _ = label.Layout;
        Assert.Equal("Fire → <size=90>Ann</size>", label.Content.Text);
        // The typed tag must stay plain text. Had it been read as markup, a run would carry a size
        // and the tag would be missing from the text above.
        Assert.All(label.Content.Runs, run => Assert.Null(run.Style.Size));
    }

    public void Dispose() => map.Dispose();
}
