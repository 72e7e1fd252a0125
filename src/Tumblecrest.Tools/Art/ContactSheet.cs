using SkiaSharp;

namespace Tumblecrest.Tools.Art;

/// <summary>
/// Lays built pictures out in rows on a sand-coloured sheet, so a whole cast can be checked by eye at once.
/// Each cell is the same size; pictures shrink to fit it and keep their proportions.
/// </summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<IReadOnlyList<string>> rows, string outPath, int cellWidth, int cellHeight)
    {
        var columns = rows.Max(r => r.Count);
        var info = new SKImageInfo(columns * cellWidth, rows.Count * cellHeight, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xf0, 0xdc, 0xb4));
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < rows[r].Count; c++)
            {
                if (!File.Exists(rows[r][c]))
                {
                    continue;
                }
                using var image = SKImage.FromEncodedData(rows[r][c]);
                var scale = MathF.Min(1f, MathF.Min((cellWidth - 4f) / image.Width, (cellHeight - 4f) / image.Height));
                var (w, h) = (image.Width * scale, image.Height * scale);
                var x = (c * cellWidth) + ((cellWidth - w) / 2);
                var y = (r * cellHeight) + (cellHeight - h - 2);
                canvas.DrawImage(image, new SKRect(x, y, x + w, y + h), sampling, paint);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, data.ToArray());
    }
}
