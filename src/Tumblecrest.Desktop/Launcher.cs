using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Tumblecrest.Engine;
using Tumblecrest.Story;
using static SDL.SDL3;

namespace Tumblecrest.Desktop;

/// <summary>Opens the window and plays until it closes.</summary>
public static class Launcher
{
    public const string Title = "Tumblecrest";

    /// <summary>Exit code when the machine has no display or no OpenGL.</summary>
    public const int NoDisplay = 2;

    /// <summary>Exit code when another game holds the data folder.</summary>
    public const int DataFolderBusy = 3;

    public static int Run(LaunchOptions options)
    {
        // Before the log and any window: a second game on this folder would overwrite the first one's log and save.
        DataFolderLock? folder;
        FileLog log;
        try
        {
            if (!DataFolderLock.TryAcquire(options.DataDir, out folder, out var refusal))
            {
                Console.Error.WriteLine(refusal);
                return DataFolderBusy;
            }
            log = new FileLog(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tumblecrest cannot write to its data folder {options.DataDir}: {e.Message}");
            return 1;
        }
        using (folder)
        using (log)
        {
            var version = Assembly.GetExecutingAssembly().GetName().Version?.ToString() ?? "0";
            log.Info($"Tumblecrest {version} starting; data in {options.DataDir}");
            SDL_SetAppMetadata(Title, version, "net.tumblecrest.game");
            try
            {
                return Play(options, log);
            }
            catch (DisplayUnavailableException e)
            {
                log.Warn($"No display: {e.Message}");
                Console.Error.WriteLine($"Tumblecrest needs a display with OpenGL: {e.Message}");
                return NoDisplay;
            }
            catch (Exception e)
            {
                log.Error("The game stopped", e);
                return 1;
            }
            finally
            {
                SDL_Quit();
            }
        }
    }

    private static int Play(LaunchOptions options, FileLog log)
    {
        // The game's own server starts while the window opens.
        using var server = options.Server is null ? new InProcessServer(options.DataDir) : null;
        using var window = GameWindow.Open(Title, options.WindowSize);
        log.Info($"Window {window.SurfaceWidth}x{window.SurfaceHeight} pixels at density {window.PixelDensity.ToString(CultureInfo.InvariantCulture)}");
        var stage = new Stage(log, new Random());
        stage.Thread.Install();
        stage.WarmEffects(window.Gpu);
        stage.Keys.Host = new SdlTextHost(stage, window);
        var audio = SdlAudioDevice.Open(log);
        try
        {
            var loop = new GameLoop(stage, window, audio, log);
            // Ctrl+C or a shutdown ends the game as closing the window does, so it can save on the way out.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
            void Quit(PosixSignalContext context)
            {
                context.Cancel = true;
                loop.RequestQuit();
            }
            var services = new DesktopServices(loop.RequestQuit, on =>
            {
                window.SetFullscreen(on);
                log.Info(on ? "Full screen" : "Windowed");
            }, log.Warn);
            var host = new DesktopHost(audio, services, options);
            using var game = GameRoot.Start(stage, host, server);
            // F11 goes through the setting, so the settings screen and the next start agree with the window.
            stage.Keys.Listen((key, mods, down) =>
            {
                if (key != Key.F11 || !down)
                {
                    return false;
                }
                game.ToggleFullScreen(!window.IsFullscreen);
                return true;
            });
            loop.Run(options.SmokeSeconds);
            var summary = string.Create(CultureInfo.InvariantCulture,
                $"{loop.Frames} frames in {loop.Seconds:0.00} s: {loop.Frames / Math.Max(loop.Seconds, 1e-9):0.0} fps, drawing {1000 * loop.DrawSeconds / Math.Max(loop.Frames, 1):0.00} ms a frame");
            log.Info(summary);
            if (options.SmokeSeconds != null)
            {
                Console.Out.WriteLine(summary);
            }
            return 0;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
