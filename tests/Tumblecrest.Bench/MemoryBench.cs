using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Journeys.Journeys;

namespace Tumblecrest.Bench;

/// <summary>
/// The memory of one process holding the game and its server: at home, after every story battle played to its
/// result by a player who taps what is on screen, and over fifty repeats of the first battle. The party is raised
/// to level 80 so the battles end soon. The game draws one frame in every sixty into a surface of the pictures'
/// size, so decoded pictures and Skia's cache count too, with the cache capped as the desktop game caps it.
/// </summary>
internal static class MemoryBench
{
    private const int Repeats = 50;

    public static int Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Repeats;
        // "--repeats-only" skips the story, for the growth alone.
        var story = !args.Contains("--repeats-only");
        SKGraphics.SetResourceCacheTotalByteLimit(512L << 20);
        var rows = new List<string>();
        // Each row is told as it is measured too, for a run stopped before its end.
        void Add(string row)
        {
            rows.Add(row);
            Console.Error.WriteLine(row);
        }
        using var drawing = new SomeFrames();
        using var player = Player.StartAtHome("Bench", new StartOptions { Seed = 3 }, p => p.TrySet("AP", 999));
        foreach (var chara in player.Game.Context.Data.Charas.All.Where(c => c.Owned))
            chara.Lv = 80;
        player.Watch = drawing;
        var battles = player.Screens.Battles;
        var random = new Random(3);
        void Play(string key)
        {
            battles.Open(key);
            player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + key);
            new BattleBot(player, battles, random).PlayToResult(minutes: 40f);
            player.Wait(0.5f);
            if (battles.Windows.LevelUp.IsOpen)
                player.Tap("Ok").Wait(0.5f);
            player.Tap("OK").Wait(1f);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}: {Mb(Environment.WorkingSet):0} MB"));
        }
        Add(Row("at home", Measure()));
        var list = player.Game.Context.Data.BattleList.All;
        var keys = list.Select(b => b.Key).ToList();
        if (story)
        {
            // The first four chapters battle by battle, collected at each chapter's end, to tell garbage from what the
            // chapters keep.
            var first = list.Where(b => b.Chapter <= 4).Select(b => b.Key).ToList();
            for (var i = 0; i < first.Count; i++)
            {
                Play(first[i]);
                if (i + 1 == first.Count || Chapter(first[i + 1]) != Chapter(first[i]))
                    Add(Row($"{first[i]}, the end of its chapter", Measure()));
            }
            // The last chapter's battles follow its scenes, its title and its endings: it is played as a player
            // plays it, to the home after the true ending.
            ChapterFiveSteps.EndOfChapter4(player);
            new ChapterFiveSteps(player).PlayToTrueEnding();
            Add(Row("the home after the true ending", Measure()));
        }
        var repeated = new List<(long Managed, long Process, long Pictures)>();
        for (var i = 1; i <= repeats; i++)
        {
            Play(keys[0]);
            repeated.Add(Measure());
            if (i is 1 or 10 or 25 || i == repeats)
                Add(Row($"{keys[0]}, repeat {i}", repeated[^1]));
        }
        Console.WriteLine("| after | managed heap, after a full collection | process (resident), server included | of it, Skia's picture cache |");
        Console.WriteLine("|---|---|---|---|");
        rows.ForEach(Console.WriteLine);
        // Growth from the tenth repeat on, once the caches have settled.
        var from = repeated[Math.Min(9, repeated.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"\ngrowth from repeat {Math.Min(10, repeats)} to {repeats}: managed {Mb(repeated[^1].Managed - from.Managed):+0.0;-0.0} MB, process {Mb(repeated[^1].Process - from.Process):+0.0;-0.0} MB"));
        return 0;
    }

    private static (long Managed, long Process, long Pictures) Measure()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: false), self.WorkingSet64, SKGraphics.GetResourceCacheTotalBytesUsed());
    }

    private static string Chapter(string key) => key.Split('-')[0];

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static string Row(string what, (long Managed, long Process, long Pictures) m) =>
        string.Create(CultureInfo.InvariantCulture, $"| {what} | {Mb(m.Managed):0.0} MB | {Mb(m.Process):0.0} MB | {Mb(m.Pictures):0.0} MB |");

    /// <summary>Ticks every frame and draws one in sixty, often enough for every picture shown to be decoded.</summary>
    private sealed class SomeFrames : IFrameWatch, IDisposable
    {
        private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Pictures.Width, Pictures.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        private int frame;

        public void Frame(Stage stage)
        {
            stage.Tick();
            if (frame++ % 60 == 0)
            {
                stage.Render(surface, Pictures.Width, Pictures.Height);
                surface.Flush();
            }
        }

        public void Dispose() => surface.Dispose();
    }
}
