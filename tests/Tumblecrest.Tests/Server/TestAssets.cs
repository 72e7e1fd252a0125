/*
 * Builds byte arrays that open with a PNG or WAV signature and end in the seed's UTF-8 text;
 * Sprites uses each name as its own seed.
 */
using System.Text;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

/// <summary>Small stand-ins for built art and sound: right signatures, distinct bytes.</summary>
internal static class TestAssets
{
    public static byte[] Png(string seed) => [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, .. Encoding.UTF8.GetBytes(seed)];

    /// <summary>
    /// The size field stays zero and no chunks follow: "x" gives 13 bytes.
    /// </summary>
    public static byte[] Wav(string seed) => [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. Encoding.UTF8.GetBytes(seed)];

    public static BundleWriter Sprites(params string[] names)
    {
        var writer = new BundleWriter();
        foreach (var name in names)
        {
            writer.AddSprite(name, Png(name));
        }
        return writer;
    }
}
