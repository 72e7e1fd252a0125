/*
 * Checks ContentWriter, which writes chapters and bundles into a folder and completes the build in
 * Finish by returning the manifest. Builds are run one after another on the same temporary root,
 * so the second has the first one's output to compare with.
 */
using Tumblecrest.Protocol;

namespace Tumblecrest.Tests.Server;

public sealed class ContentWriterTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tumblecrest-built-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_rebuild_touches_only_what_changed_and_drops_what_is_gone()
    {
        var first = new ContentWriter(root);
        first.WriteChapter("boot", "boot v1"u8.ToArray());
        first.WriteBundle("se", "", TestAssets.Sprites("a").ToBytes());
        first.WriteBundle("old", "particles/", TestAssets.Sprites("b").ToBytes());
        first.Finish();
        var bundle = Path.Combine(root, ContentLayout.Bundle("se"));
        // A date far in the past: had the second build rewritten the unchanged bundle, its write
        // time would have jumped to now.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(bundle, stamp);

        var second = new ContentWriter(root);
        second.WriteBundle("se", "", TestAssets.Sprites("a").ToBytes());
        // "old" was not written in this build, so Finish drops it from the manifest and the disk.
        var manifest = second.Finish();

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(bundle));
        Assert.Equal(["se"], manifest.Bundles.Select(b => b.Name));
        Assert.False(File.Exists(Path.Combine(root, ContentLayout.Bundle("old"))));
        Assert.Equal(manifest.Bundles, BundleManifest.Parse(File.ReadAllBytes(Path.Combine(root, ContentLayout.ManifestFile))).Bundles);
        // The second build wrote no chapter at all, yet one fewer than all is missing: "boot" from
        // the first build still counts.
        Assert.Equal(ContentPaths.Chapters.Count - 1, second.MissingChapters.Count);
    }

    [Theory]
    [InlineData("se", "", "se", "assets/sprite/event/")]
    [InlineData("Se", "", null, null)]
    [InlineData("../se", "", null, null)]
    [InlineData("se", "../", null, null)]
    public void Bundle_names_are_lower_case_plain_and_unique_across_folders(string name, string folder, string? secondName, string? secondFolder)
    {
        var writer = new ContentWriter(root);

        Assert.Throws<ArgumentException>(() =>
        {
            writer.WriteBundle(name, folder, [1]);
            // Only the first case has a second bundle: the same name "se" in another folder, which
            // must clash because names are unique across folders.
            if (secondName != null)
            {
                writer.WriteBundle(secondName, secondFolder!, [2]);
            }
        });
    }
}
