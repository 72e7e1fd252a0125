/*
 * Checks the bundle format from both ends: what BundleWriter packs, BundleReader gives back, and
 * each refuses what does not belong. The writer's refusals are ArgumentException, raised while
 * assets are added; the reader's are InvalidDataException, raised while the bytes are read.
 * Foreign archives are built by hand with Zip, since the writer would not produce them.
 */
using System.IO.Compression;
using System.Text;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

public sealed class BundleFormatTests
{
    [Theory]
    [InlineData("Stove1")]
    [InlineData("stove1")]
    [InlineData("STOVE1")]
    public void Assets_come_back_by_name_ignoring_case(string asked)
    {
        var bytes = new BundleWriter()
            .AddSprite("Stove1", TestAssets.Png("stove"))
            .AddSound("Stove1", TestAssets.Wav("sizzle"))
            .AddParticle("Stove1", "rate: 12\n")
            .ToBytes();

        var bundle = BundleReader.Read("kitchen", bytes);

        Assert.Equal(TestAssets.Png("stove"), bundle.Sprite(asked));
        Assert.Equal(TestAssets.Wav("sizzle"), bundle.Sound(asked));
        Assert.Equal("rate: 12\n", bundle.Particle(asked));
        // Only "Stove1" was packed, so this lookup fails, and the message must carry the bundle
        // name given to Read.
        Assert.Contains("'kitchen'", Assert.Throws<KeyNotFoundException>(() => bundle.Sprite("Stove2")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_assets_give_the_same_bytes_whatever_the_order()
    {
        var one = new BundleWriter().AddSprite("a", TestAssets.Png("a")).AddSound("b", TestAssets.Wav("b")).ToBytes();
        var two = new BundleWriter().AddSound("b", TestAssets.Wav("b")).AddSprite("a", TestAssets.Png("a")).ToBytes();

        // Equal bytes mean an equal hash, so packing order alone does not make a bundle look
        // changed.
        Assert.Equal(one, two);
    }

    [Theory]
    [InlineData("sprite", "Egg", "egg")]
    [InlineData("sprite", "a/b", null)]
    [InlineData("sprite", "..\\b", null)]
    [InlineData("sprite", "", null)]
    [InlineData("not-png", "a", null)]
    [InlineData("not-wav", "a", null)]
    public void The_writer_refuses_what_could_not_be_read_back(string kind, string name, string? second)
    {
        var writer = new BundleWriter();

        Assert.Throws<ArgumentException>(() =>
        {
            switch (kind)
            {
                case "not-png":
                    writer.AddSprite(name, Encoding.UTF8.GetBytes("GIF89a"));
                    break;
                case "not-wav":
                    writer.AddSound(name, TestAssets.Png(name));
                    // The name is acceptable here; PNG bytes offered as a sound are what must be
                    // refused.
                    break;
                default:
                    writer.AddSprite(name, TestAssets.Png(name));
                    // Only the "Egg" then "egg" case gets here with a second name: lookups ignore
                    // case, so the two would collide.
                    if (second != null)
                    {
                        writer.AddSprite(second, TestAssets.Png(second));
                    }
                    break;
            }
        });
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("noise")]
    [InlineData("../evil.png")]
    [InlineData("sprites/readme.txt")]
    [InlineData("sprites/a.png|sprites/A.png")]
    public void The_reader_refuses_damaged_or_foreign_bytes(string damage)
    {
        // The first two cases are not whole archives. The others are well-formed zips whose entry
        // names are wrong; '|' separates names, so the last case holds two entries differing only
        // in case.
        byte[] bytes = damage switch
        {
            "truncated" => TestAssets.Sprites("a", "b").ToBytes()[..40],
            "noise" => Encoding.UTF8.GetBytes("this is not a bundle at all"),
            _ => Zip(damage.Split('|')),
        };

        Assert.Throws<InvalidDataException>(() => BundleReader.Read("x", bytes));
    }

    private static byte[] Zip(string[] entryNames)
    {
        using var stream = new MemoryStream();
        // The archive must be disposed before ToArray, because ZipArchive writes its central
        // directory on disposal. Without this inner block the bytes would be an incomplete zip.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in entryNames)
            {
                using var entry = zip.CreateEntry(name).Open();
                // Entries hold PNG test data whatever their name, which leaves the name as the
                // thing to refuse.
                entry.Write(TestAssets.Png(name));
            }
        }
        return stream.ToArray();
    }
}
