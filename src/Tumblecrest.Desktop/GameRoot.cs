using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>What the window shows. Swap the demo for the game's own root here, and nowhere else.</summary>
public static class GameRoot
{
    /// <summary>
    /// Builds the scene under the stage. Typing and the clipboard already reach the stage through
    /// <see cref="KeyRouter.Host"/>; sound, links and quitting come in <paramref name="host"/>.
    /// </summary>
    public static Node BuildRoot(Stage stage, DesktopHost host)
    {
        var demo = new DemoScene(host.Audio);
        if (host.Options.ReportClicks)
        {
            // For the window test: one line on stdout per click that reached the scene.
            demo.Clicked += name => Console.Out.WriteLine($"click {name}");
        }
        stage.Log.Info("Showing the demo scene");
        return demo;
    }
}
