using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Tumblecrest.Desktop;

namespace Tumblecrest.Bench;

/// <summary>
/// The warm start of the real game, from launching its Release build (or the one named) to its log saying the
/// title's buttons are up, with the terms agreed and the bundles cached by a first start; beside the start of a bare
/// window: this bench launched again to open an SDL window with Skia on OpenGL and show one frame. Both need a
/// display (Xvfb will do).
/// </summary>
internal static class StartBench
{
    private const string Shown = "bare window shown";

    public static int Run(string[] args)
    {
        var times = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        // Another build may be named, such as an unpacked archive's.
        var game = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Repository(), "artifacts", "play", "tumblecrest");
        if (!File.Exists(game))
            throw new InvalidOperationException($"No game at {game}: build it with ./play --version");
        var data = Directory.CreateTempSubdirectory("tumblecrest-start-bench-").FullName;
        try
        {
            FirstStart(game, data);
            var bare = new List<double>();
            var warm = new List<double>();
            for (var i = 0; i < times; i++)
            {
                bare.Add(Launch(Environment.ProcessPath!, [typeof(StartBench).Assembly.Location, "bare-window"], p => p.StandardOutput.ReadLine() == Shown));
                // The last start's log says the title was up; this start's must say it again.
                File.Delete(LogOf(data));
                warm.Add(Launch(game, ["--data-dir", data, "--window", "500x900"], _ => TitleUp(data)));
            }
            double Median(List<double> list) => list.Order().ElementAt(list.Count / 2);
            Console.WriteLine("| start | median | fastest | slowest | starts |");
            Console.WriteLine("|---|---|---|---|---|");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| bare window, one frame of Skia on OpenGL | {Median(bare):0} ms | {bare.Min():0} ms | {bare.Max():0} ms | {times} |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| warm start to the title's buttons | {Median(warm):0} ms | {warm.Min():0} ms | {warm.Max():0} ms | {times} |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\nwarm start ÷ bare window: {Median(warm) / Median(bare):0.00}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The child's part: a window, one frame, and word of it.</summary>
    public static int BareWindow()
    {
        using var window = GameWindow.Open("Bare", (500, 900));
        var surface = window.Surface();
        surface.Canvas.Clear(new SKColor(0x20, 0x1a, 0x3a));
        using (var paint = new SKPaint { Color = SKColors.Gold, IsAntialias = true })
            surface.Canvas.DrawCircle(250, 450, 120, paint);
        surface.Canvas.Flush();
        window.Present();
        Console.WriteLine(Shown);
        Console.Out.Flush();
        SDL.SDL3.SDL_Quit();
        return 0;
    }

    private static void FirstStart(string game, string data)
    {
        // A save that has agreed to the terms, which otherwise wait for a click; the first start then fills the cache.
        var save = new Tumblecrest.Story.SaveFile(Path.Combine(data, "save.dat")) { AllChaptersLoaded = true };
        save.Write(new Tumblecrest.Story.SaveSnapshot(new Dictionary<string, string> { ["TermsofUse"] = "true" }));
        Launch(game, ["--data-dir", data, "--window", "500x900"], _ => TitleUp(data), seconds: 60);
    }

    private static string LogOf(string data) => Path.Combine(data, "tumblecrest.log");

    private static bool TitleUp(string data)
    {
        try
        {
            using var log = new FileStream(LogOf(data), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(log).ReadToEnd().Contains("The title's buttons are up", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Milliseconds from launch until <paramref name="ready"/> holds; the process is then killed.</summary>
    private static double Launch(string program, string[] arguments, Func<Process, bool> ready, double seconds = 30)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        arguments.ToList().ForEach(info.ArgumentList.Add);
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        try
        {
            while (!ready(process))
            {
                if (process.HasExited)
                    throw new InvalidOperationException($"{Path.GetFileName(program)} ended with {process.ExitCode}: {process.StandardError.ReadToEnd()}");
                if (clock.Elapsed.TotalSeconds > seconds)
                    throw new TimeoutException($"{Path.GetFileName(program)} was not ready after {seconds} s");
                Thread.Sleep(5);
            }
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            // Killed: the game's save is made to survive that, and its folder is free for the next start at once.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: false);
                process.WaitForExit();
            }
        }
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The bench runs from a checkout");
    }
}
