using System.Diagnostics;
using SDL;
using Tumblecrest.Engine;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>
/// Each turn: every pending event straight to the stage, then the real time that passed, then a frame drawn and shown.
/// </summary>
public sealed unsafe class GameLoop(Stage stage, GameWindow window, IAudioDevice audio, ILog log)
{
    /// <summary>The game is drawn at most this often, however fast the screen refreshes.</summary>
    public const int MaxFrameRate = 60;

    private readonly HashSet<string> drawFailures = [];
    private volatile bool quitRequested;

    public int Frames { get; private set; }
    public double Seconds { get; private set; }

    /// <summary>Time spent drawing and presenting, which is what the frame rate could be without pacing.</summary>
    public double DrawSeconds { get; private set; }

    /// <summary>
    /// The time one turn of the loop takes at least: a frame of the screen, but never shorter than a frame at
    /// <see cref="MaxFrameRate"/>, so a fast monitor does not draw the game more often.
    /// </summary>
    public static double FramePeriod(float refreshRate) => 1.0 / Math.Min(refreshRate, MaxFrameRate);

    /// <summary>Ends the loop after the current frame; safe from any thread (a terminal's Ctrl+C).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs until the window closes, or for <paramref name="limitSeconds"/> when given.</summary>
    public void Run(double? limitSeconds)
    {
        var input = new InputBridge(stage, window);
        using var cursor = new HandCursor();
        var clock = Stopwatch.StartNew();
        var period = FramePeriod(window.RefreshRate);
        var last = 0.0;
        var lastWall = DateTime.UtcNow;
        SDL_Event e;
        while (true)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            while (SDL_PollEvent(&e))
            {
                input.Handle(e);
            }
            if (input.QuitRequested || quitRequested || (limitSeconds is double limit && frameStart >= limit))
            {
                break;
            }
            var now = clock.Elapsed.TotalSeconds;
            var wallNow = DateTime.UtcNow;
            stage.Advance(Passed(now - last, (wallNow - lastWall).TotalSeconds));
            last = now;
            lastWall = wallNow;
            audio.Pump();
            cursor.Follow(stage, stage.Pointer.Position);

            if (window.Minimised)
            {
                SDL_Delay(50);
                continue;
            }
            var drawStart = clock.Elapsed.TotalSeconds;
            Draw();
            window.Present();
            var frameEnd = clock.Elapsed.TotalSeconds;
            DrawSeconds += frameEnd - drawStart;
            Frames++;
            // At most the frame rate, and where vsync is not honoured (a virtual display) no faster than the screen
            // could show; the wait for the screen inside a turn counts towards its period.
            var spare = period - (frameEnd - frameStart);
            if (spare > 0.001)
            {
                SDL_DelayPrecise((ulong)(spare * 1e9));
            }
        }
        Seconds = clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The time that passed since the last turn: the steady clock's, or the wall clock's where it is well ahead, as
    /// after the machine slept (a steady clock does not count sleep everywhere). The server's time is fetched again
    /// after such a gap, so a wall clock set forward moves nothing for long.
    /// </summary>
    public static double Passed(double steady, double wall) => wall > steady + 1.0 ? wall : steady;

    private void Draw()
    {
        var surface = window.Surface();
        try
        {
            stage.Render(surface, window.SurfaceWidth, window.SurfaceHeight);
        }
        catch (Exception e)
        {
            // A node that cannot draw would fail every frame; say so once.
            if (drawFailures.Add(e.GetType().FullName + e.Message))
            {
                log.Error("Drawing failed", e);
            }
        }
        surface.Canvas.Flush();
    }
}
