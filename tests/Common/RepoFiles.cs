/*
 * Resolves repository paths for tests by climbing from the test binaries' folder to the one
 * holding the solution file, and writes PNG files. The root is found once, when the type is
 * initialised, and the other paths are built on it.
 */
using SkiaSharp;

namespace Tumblecrest.Testing;

/// <summary>Where tests find the repository's content and leave pictures for eyes.</summary>
public static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    /// <summary>artifacts/screens/&lt;folder&gt;, created on first use.</summary>
    public static string Screens(string folder = "")
    {
        var path = Path.Combine(Root, "artifacts", "screens", folder);
        Directory.CreateDirectory(path);
        return path;
    }

    public static string SavePng(SKImage image, string path)
    {
        // Creates the parent folder first, since File.Create does not; an existing picture is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
        {
            dir = dir.Parent;
        }
        // Past the top of the drive dir is null, and the current folder serves as root.
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
