/*
 * Runs the command the arguments name, if there is one, and otherwise drives one headless player
 * through a fixed tour of screens. Measure and Opening share a single FrameTimes, which each of
 * them clears first, so a scene's figures must be turned into a table row before the next scene
 * starts. The tour depends on its order: each step taps buttons that the step before left on
 * screen. Rows gather as text in two lists and are printed only once the player and the bare scene
 * are disposed.
 */
using System.Globalization;
using System.Text;
using Tumblecrest.Bench;
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;

// Plays the busiest screens of the real game headless on the real content and server, timing every frame, beside a
// bare Skia scene measured in the same run. Prints a Markdown table; it is a benchmark, never a test.
if (Commands.Find(args) is { } command)
{
    return command();
}
// A first argument that is not a whole number falls back to 300 without complaint. The count is
// turned into game time as frames * Stage.FrameTime wherever a scene is simply waited through.
var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 300;
var bares = new List<double>();
var rows = new List<string>();
var openings = new List<string>();

// Disposal runs in reverse: the player goes first, then the timer watching it, then the bare scene
// the timer draws.
using (var bare = new BareScene())
using (var times = new FrameTimes(bare))
using (var player = Player.StartAtHome("Bench", new StartOptions { Seed = 3 }, p =>
{
    p.TrySet("AP", 999);
    p.TrySet("freeGem", 99999);
}))
{
    var data = player.Game.Context.Data;
    // Done before the character list is opened, so its row is measured with the full cast.
    foreach (var chara in data.Charas.All.Where(c => !c.Owned))
    {
        chara.Get = "20261229";
    }
    player.Watch = times;

    void Measure(string what, Action play)
    {
        times.Clear();
        times.Recording = true;
        times.Paired = true;
        play();
        times.Recording = false;
        times.Paired = false;
        // Kept apart from the row text because the heading averages these means. Each scene weighs
        // the same there, however many frames it had.
        bares.Add(times.MeanBare);
        rows.Add(string.Create(CultureInfo.InvariantCulture,
            $"| {what} | {times.MeanDraw:0.00} ms | {times.MeanBare:0.00} ms | {times.MeanDraw / times.MeanBare:0.00} | {times.LogicPercentile(0.99):0.000} ms | {times.BytesPerFrame:0} B | {times.Count} |"));
    }

    // Each screen opened once to fill the caches, then timed on the second opening.
    void Opening(string what, Action open, Action close)
    {
        open();
        player.Wait(2f);
        close();
        player.Wait(1f);
        // Clears what the warm-up left, so Longest covers only the second opening and the 1.5
        // seconds after it. Paired stays off here, so these rows have no bare column.
        times.Clear();
        times.Recording = true;
        open();
        player.Wait(1.5f);
        times.Recording = false;
        openings.Add(string.Create(CultureInfo.InvariantCulture, $"| {what} | {times.Longest:0.0} ms | {times.Count} |"));
        close();
        player.Wait(1f);
    }

    Measure("home", () => player.Wait(frames * Stage.FrameTime));

    Opening("kitchen", () => player.Tap("menu-camp"), () => player.Tap("menu-home"));
    Opening("shop", () => player.Tap("menu-shop"), () => player.Tap("menu-home"));
    Opening("map list", () => player.Tap("menu-map"), () => player.Tap("menu-home"));
    Opening("lottery", () => player.Tap("menu-lottery"), () => player.Tap("menu-home"));

    player.Tap("Menu").Wait(0.6f).Tap("MenuCharacters").Wait(2f);
    Measure("character list, every character", () => player.Wait(frames * Stage.FrameTime));
    player.Tap("CharaListClose").Wait(1f);
    player.Tap("menu-home").Wait(1f);

    player.Tap("menu-lottery").Wait(2f);
    Measure("lottery reveal, ten at once", () =>
    {
        player.Tap("Roll10");
        player.Wait(frames * Stage.FrameTime);
    });
    // Through the rest of the reveal to the ten results, and back home.
    for (var i = 0; i < 60 && !player.IsShown("menu-home"); i++)
    {
        foreach (var button in new[] { "LotteryOk", "LotterySkip", "RevealTap" })
        {
            if (player.IsShown(button) && player.Find(button).InteractableInTree)
            {
                player.Tap(button);
                break;
            }
        }
        player.Wait(0.5f);
    }
    player.Tap("menu-home").Wait(1f);

    var battles = player.Screens.Battles;
    var last = data.BattleList.All.Last().Key;
    battles.Open(last);
    player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + last);
    var bot = new BattleBot(player, battles, new Random(3));
    Measure("battle " + last + " (the last boss)", () =>
    {
        // Ends at whichever comes first, enough frames or the result window, so a short battle
        // gives fewer frames than asked for. One Step may play many frames, so the count can also
        // overshoot.
        while (times.Count < frames && bot.Step())
        {
        }
    });
}

var table = new StringBuilder();
table.AppendLine(CultureInfo.InvariantCulture, $"Bare Skia scene (backdrop, 150 sprites, 60 outlined labels): {bares.Average():0.00} ms a frame on average, {Pictures.Width} × {Pictures.Height} pixels, CPU raster, one frame of it after each timed frame of the game.");
table.AppendLine();
table.AppendLine("| scene | drawing | bare, same frames | × bare | logic, 99th percentile | allocated per frame | frames |");
table.AppendLine("|---|---|---|---|---|---|---|");
rows.ForEach(r => table.AppendLine(r));
table.AppendLine();
table.AppendLine("| opening, bundles cached | longest frame | frames |");
table.AppendLine("|---|---|---|");
openings.ForEach(r => table.AppendLine(r));
Console.Write(table.ToString());
return 0;
