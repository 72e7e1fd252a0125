using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Journeys.Harness;

/// <summary>Renders a stage with the game's own renderer onto a CPU surface and keeps it for eyes.</summary>
public static class Pictures
{
    /// <summary>Twice the canvas, as on a high-density phone.</summary>
    public const int Width = 1000;
    public const int Height = 1800;

    public static string Folder(string journey)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
        {
            dir = dir.Parent;
        }
        var root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "artifacts", "screens", journey);
    }

    public static string Take(Stage stage, string journey, string name)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        stage.Render(surface, Width, Height);
        var folder = Folder(journey);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }
}
