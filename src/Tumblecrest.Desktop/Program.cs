namespace Tumblecrest.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Decoded pictures live in Skia's cache; the default is small enough that a busy screen drops its icons.
        SkiaSharp.SKGraphics.SetResourceCacheTotalByteLimit(PictureCacheBytes);
        return CommandLine.Build().Parse(args).Invoke();
    }

    private const long PictureCacheBytes = 512L << 20;
}
