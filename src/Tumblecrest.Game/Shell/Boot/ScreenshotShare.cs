using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The desktop's share: the screen is saved as "image.png" in the data folder, the words and link go to the
/// clipboard, and the player is told where the picture is so they can post it themselves.
/// </summary>
public sealed class ScreenshotShare(GameContext context, GlobalProperty global)
{
    public const string FileName = "image.png";

    /// <summary>Twice the canvas, as the pictures are drawn.</summary>
    private const int PixelWidth = (int)Stage.Width * 2;
    private const int PixelHeight = (int)Stage.Height * 2;

    public string PicturePath => Path.Combine(context.Environment.DataFolder, FileName);

    public async Task RunAsync(string shareText, string shareUrl)
    {
        global.Share = true;
        var path = PicturePath;
        byte[] png;
        // Drawn on the game thread, written off it.
        using (var surface = SKSurface.Create(new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul)))
        {
            context.Stage.Render(surface, PixelWidth, PixelHeight);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            png = data.ToArray();
        }
        try
        {
            await Task.Run(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.Delete(path);
                File.WriteAllBytes(path, png);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Warn($"The screenshot could not be written to {path}: {e.Message}");
            global.ShowOkMessage(context.Theme.Translate("ShareFailed"));
            return;
        }
        context.Stage.Keys.Host.SetClipboard(shareUrl.Length == 0 ? shareText : shareText + " " + shareUrl);
        CountUp("ShareCount");
        CountUp("TotalShareCount");
        global.ShowOkMessage(context.Story.Texts.Get("ShareSaved", path));
    }

    private void CountUp(string name)
    {
        if (context.Story.TryGet(name, out var value))
        {
            context.Story.TrySet(name, value.AsInt + 1);
        }
    }
}
