/*
 * Tests the content build from end to end: what it writes, what it skips on a second run, and how
 * it fails on a bad bundle list. Each test fills a BuildFolder, builds one or more times, and
 * judges the outcome by the summary's counts, by the problems reported and by reading the written
 * chapters, bundles and manifest back. Rebuild tests depend on the order: a first full build, then
 * a change, then the build being measured.
 */
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tests.Tools;

public sealed class BuildTests
{
    [Fact]
    public void A_second_build_with_nothing_changed_writes_nothing_and_is_quick()
    {
        using var folder = new BuildFolder();
        var (first, problems) = folder.Build();
        Assert.True(first.Succeeded, string.Join('\n', problems.All));
        // Sixteen chapters are built although the folder holds only boot, because chapters without
        // a folder are built empty. The two bundles are icon and title.
        Assert.Equal((16, 2, 2), (first.ChaptersBuilt, first.BundlesPacked, first.Bundles));
        // Write times are taken before the second build, so a file rewritten with the same bytes
        // is still caught below.
        var dates = Directory.EnumerateFiles(folder.OutDir, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        var (second, _) = folder.Build();

        Assert.Equal((0, 0, 2), (second.ChaptersBuilt, second.BundlesPacked, second.Bundles));
        Assert.True(second.Took < TimeSpan.FromSeconds(1), $"a build with nothing changed took {second.Took}");
        Assert.All(dates, d => Assert.Equal(d.Value, File.GetLastWriteTimeUtc(d.Key)));
    }

    /// <summary>
    /// The last two numbers are the chapters and bundles expected to be rebuilt. A text change
    /// touches one chapter and no bundle; Coin.svg is matched by icon alone, so one bundle is
    /// repacked; bag.svg is in icon and title, so two are.
    /// </summary>
    [Theory]
    [InlineData("story/boot/texts.csv", "key,en,ja\nHello,Hi,やあ\n", 1, 0)]
    [InlineData("art/icons/Coin.svg", BuildFolder.Drawing, 0, 1)]
    [InlineData("art/icons/bag.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><circle r="2" cx="2" cy="2"/></svg>""", 0, 2)]
    public void A_changed_source_rebuilds_only_what_it_goes_into(string source, string text, int chapters, int bundles)
    {
        using var folder = new BuildFolder();
        folder.Build();
        // Must be read before the change, because the second build may overwrite the manifest.
        var manifest = File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.ManifestFile));

        folder.Write(source, text);
        var (again, _) = folder.Build();

        Assert.Equal((chapters, bundles), (again.ChaptersBuilt, again.BundlesPacked));
        // Checks both directions: a change to a chapter must leave the manifest byte for byte the
        // same, and a repacked bundle must alter it.
        Assert.Equal(bundles == 0, manifest.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.ManifestFile))));
    }

    [Fact]
    public void Bundles_hold_rendered_drawings_and_effects_by_lower_case_name_and_missing_chapters_are_built_empty()
    {
        using var folder = new BuildFolder();
        folder.Write("particles/Twinkle.yaml", "rate: 12 # sparks a second\n");
        // ReadAllText strips the byte order mark, so the new entry can be appended and the whole
        // written back without a mark in the middle. The "each" entry makes one bundle per
        // matching file.
        folder.Write("bundles.yaml", File.ReadAllText(Path.Combine(folder.Root, "content", "bundles.yaml"))
            + "effects:\n  each: particles/*.yaml\n  folder: particles/\n  particles: particles/{name}.yaml\n");
        var (summary, problems) = folder.Build();

        var manifest = BundleManifest.Parse(File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.ManifestFile)));
        Assert.Equal("assets/sprite/event/", manifest.Bundles.Single(b => b.Name == "title").Folder);
        var icon = BundleReader.Read("icon", File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.Bundle("icon"))));
        // The source is named Coin.svg, but its sprite is stored as "coin".
        Assert.Equal(["bag", "coin"], icon.Names(AssetKind.Sprite).Order());
        using var picture = SkiaSharp.SKBitmap.Decode(icon.Sprite("coin"));
        // The drawing's viewBox is 10 by 8, so sprites are rendered at two pixels per unit.
        Assert.Equal((20, 16), (picture.Width, picture.Height));
        Assert.Equal("particles/", manifest.Bundles.Single(b => b.Name == "twinkle").Folder);
        var twinkle = BundleReader.Read("twinkle", File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.Bundle("twinkle"))));
        // The effect text is stored as written, with its trailing comment kept and no byte order
        // mark in front.
        Assert.Equal("rate: 12 # sparks a second\n", twinkle.Particle("twinkle"));

        Assert.True(summary.Succeeded);
        // The item chapter has no folder here, yet its file exists and loads with no tables. The
        // gap is reported as a warning, which does not make the build fail.
        var item = Chapter.Load(File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.Chapter("item"))));
        Assert.Empty(item.Tables);
        Assert.Contains(problems.All, p => p.IsWarning && p.File == "content/story/item");
    }

    [Fact]
    public void A_step_runs_before_the_bundles_and_only_when_its_sources_changed()
    {
        using var folder = new BuildFolder();
        folder.Write("sound/se/coin.txt", "notes: c e g");
        folder.Write("bundles.yaml", "se:\n  sounds: sound/se/*\n");
        var runs = 0;
        // The step counts its own runs and writes coin.wav, the sound that the se bundle is later
        // expected to hold. Packing before the step had run would leave that sound out.
        var step = ContentStep.Of("sound", "sound", (content, outDir) =>
        {
            runs++;
            Directory.CreateDirectory(Path.Combine(outDir, "se"));
            // These sixteen bytes are just the opening of a WAV header with no samples, which is
            // enough for packing.
            File.WriteAllBytes(Path.Combine(outDir, "se", "coin.wav"), [.. "RIFF\0\0\0\0WAVEfmt "u8]);
        });

        var (first, problems) = folder.Build(step);
        // Nothing changed since the first build, so the counter must stay at 1.
        folder.Build(step);

        Assert.True(first.Succeeded, string.Join('\n', problems.All));
        Assert.Equal(1, runs);
        var se = BundleReader.Read("se", File.ReadAllBytes(Path.Combine(folder.OutDir, ContentLayout.Bundle("se"))));
        Assert.Equal(["coin"], se.Names(AssetKind.Sound));

        folder.Write("sound/se/coin.txt", "notes: c e g c");
        folder.Build(step);
        Assert.Equal(2, runs);
    }

    [Theory]
    [InlineData("icon:\n  sprites: art/icons/*.svg\nmore:\n  sprites: art/icons/bag.svg\nicon:\n  folder: assets/sprite/event/\n  sprites: art/icons/bag.svg\n", 5, "names are unique across folders")]
    [InlineData("bag:\n  sprites: art/icons/Coin.svg\nevent:\n  each: art/icons/*.svg\n  folder: assets/sprite/event/\n  sprites: art/icons/{name}.svg\n", 3, "'bag' in folder 'assets/sprite/event/' is already made at line 1")]
    [InlineData("stamps:\n  each: art/icons/*.svg\n  name: stamp-{name}\n  sprites: art/icons/{name}.svg\nstamp-coin:\n  sprites: art/icons/bag.svg\n", 5, "'stamp-coin' in folder '' is already made at line 1")]
    [InlineData("Icon:\n  sprites: art/icons/*.svg\n", 1, "cannot name a bundle")]
    [InlineData("icon:\n  sprites: [art/icons/*.svg, art/extra/*]\n", 1, "'art/extra/*' matches no file")]
    [InlineData("icon:\n  sprites: [art/icons/*.svg, art/more/*]\n", 1, "two sprites named 'coin'")]
    public void Bundle_list_mistakes_fail_the_build_at_their_line(string list, int line, string message)
    {
        using var folder = new BuildFolder();
        // Used by the last case: coin.png and Coin.svg both reduce to the sprite name "coin" and
        // clash in one bundle.
        folder.Write("art/more/coin.png", "");
        folder.Write("bundles.yaml", list);

        var (summary, problems) = folder.Build();

        Assert.False(summary.Succeeded);
        // Warnings about chapters without a folder are expected in this small repository, so only
        // errors are counted, and there must be exactly one.
        var problem = Assert.Single(problems.All, p => !p.IsWarning);
        Assert.Equal(("content/bundles.yaml", line), (problem.File, problem.Line));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        // The folder is new and has had no good build, so a manifest here could only come from the
        // failed one.
        Assert.False(File.Exists(Path.Combine(folder.OutDir, ContentLayout.ManifestFile)));
    }
}
