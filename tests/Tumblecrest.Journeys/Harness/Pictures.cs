using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Testing;

namespace Tumblecrest.Journeys.Harness;

/// <summary>Renders a stage with the game's own renderer onto a CPU surface and keeps it for eyes.</summary>
public static class Pictures
{
    /// <summary>Twice the canvas, as on a high-density phone.</summary>
    public const int Width = 1000;
    public const int Height = 1800;

    public static string Folder(string journey) => RepoFiles.Screens(journey);

    public static string Take(Stage stage, string journey, string name) => Take(stage, journey, name, Width, Height);

    /// <summary>A window of that many pixels, drawn, letterboxed and scaled as the desktop draws its window.</summary>
    public static string Take(Stage stage, string journey, string name, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        stage.Render(surface, width, height);
        using var image = surface.Snapshot();
        return RepoFiles.SavePng(image, Path.Combine(Folder(journey), name + ".png"));
    }
}
