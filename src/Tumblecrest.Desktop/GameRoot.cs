using Tumblecrest.Engine;

namespace Tumblecrest.Desktop;

/// <summary>What the window shows. Swap the demo for the game's own root here, and nowhere else.</summary>
public static class GameRoot
{
    public static Node BuildRoot(Stage stage, IAudioDevice audio)
    {
        _ = stage;
        return new DemoScene(audio);
    }

    /// <summary>For the window test: one line on stdout per click that reached the scene.</summary>
    public static void ReportClicks(Node root, TextWriter output)
    {
        if (root is DemoScene demo)
        {
            demo.Clicked += name => output.WriteLine($"click {name}");
        }
    }
}
