using System.Globalization;
using Tumblecrest.Journeys.Harness;

// The real game, headless, on the real content and its own server, in the data folder given: it boots from whatever
// save the folder holds, prints what it found, then changes its save every frame until it is killed. With
// "--check" it ends there; with "--real-time" its frames keep to the clock, so it saves once a second as a player's
// game does; else frames run flat out and a write is nearly always under way. tests/kill-test.sh kills it at random
// moments and reads what the next start found.
var mode = args.Length == 2 ? args[1] : "";
if (args.Length is < 1 or > 2 || mode is not ("" or "--check" or "--real-time"))
{
    Console.Error.WriteLine("Usage: tumblecrest-churn DATA-FOLDER [--check | --real-time]");
    return 2;
}
var check = mode == "--check";
using var player = Player.Start("Churn", new StartOptions { DataFolder = Path.GetFullPath(args[0]), Seed = Environment.ProcessId });
var problems = new List<string>();
player.Boot.Title.Boot.SaveProblems += loaded => problems.AddRange(loaded.Problems);
player.UntilReal(() => player.Boot.Terms.IsOpen || (!player.Boot.Title.Boot.Running && player.IsShown("Start")), 60f, "the terms or the title");
var story = player.Game.Context.Story;
var first = player.Boot.Terms.IsOpen;
if (first)
{
    player.AgreeToTerms();
}
// What the player would be told when the save cannot be written, and when it can again.
player.Game.SaveFailing += () => Console.WriteLine("save failing");
player.Game.SaveWorksAgain += () => Console.WriteLine("save works again");
var coin = story.Parameters.GetInt("coin");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loaded {coin} {(first ? "new" : "agreed")} problems {problems.Count}"));
problems.ForEach(p => Console.WriteLine("problem " + p));
if (check)
{
    return problems.Count == 0 ? 0 : 1;
}
// Each frame a new value; the wall-clock time of the last value set in each millisecond is printed, so a restart
// can tell how old its save is.
var clock = System.Diagnostics.Stopwatch.StartNew();
var frames = 0L;
var printed = 0L;
while (true)
{
    coin++;
    story.TrySet("coin", coin);
    var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    if (now != printed)
    {
        printed = now;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"set {coin} {now}"));
    }
    player.Frames(1);
    frames++;
    var ahead = frames * Tumblecrest.Engine.Stage.FrameTime - clock.Elapsed.TotalSeconds;
    if (mode == "--real-time" && ahead > 0)
    {
        Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
