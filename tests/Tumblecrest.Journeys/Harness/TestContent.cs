using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A served content folder built from content/ for journeys: the sixteen chapters and the bundles the start-up asks for.
/// Built once per test run, incrementally, under artifacts/journey-content. Swap <see cref="Folder"/> for the real
/// content build's folder once that build makes every bundle the game needs.
/// </summary>
public static class TestContent
{
    private static readonly Lazy<string> Built = new(Build);

    /// <summary>The folder to hand the server: manifest.json, scenario/, bundles/.</summary>
    public static string Folder => Built.Value;

    public static string RepoRoot => Path.GetFullPath(Path.Combine(Pictures.Folder("x"), "..", "..", ".."));

    private static string Build()
    {
        var content = Path.Combine(RepoRoot, "content");
        var work = Path.Combine(RepoRoot, "artifacts", "journey-content");
        var served = Path.Combine(work, "served");
        var writer = new ContentWriter(served);
        foreach (var name in ChapterNames.All)
        {
            var dir = Path.Combine(content, "story", name);
            if (!Directory.Exists(dir))
            {
                dir = Path.Combine(work, "empty-chapters", name);
                Directory.CreateDirectory(dir);
            }
            writer.WriteChapter(name, ChapterBuilder.Build(dir, RepoRoot));
        }
        var sound = Path.Combine(work, "sound");
        var report = SoundBuilder.BuildAll(content, sound);
        if (report.Errors.Count > 0)
        {
            throw new InvalidOperationException("The sounds do not build: " + string.Join("; ", report.Errors));
        }
        var se = new BundleWriter();
        foreach (var wav in Directory.GetFiles(Path.Combine(sound, "se"), "*.wav").Order(StringComparer.Ordinal))
        {
            se.AddSound(Path.GetFileNameWithoutExtension(wav), File.ReadAllBytes(wav));
        }
        writer.WriteBundle(BootBundles.Se, "", se.ToBytes());
        foreach (var wav in Directory.GetFiles(Path.Combine(sound, "music"), "*.wav").Order(StringComparer.Ordinal))
        {
            var music = Path.GetFileNameWithoutExtension(wav);
            writer.WriteBundle(BootBundles.Music(music), "", new BundleWriter().AddSound(music, File.ReadAllBytes(wav)).ToBytes());
        }
        var icons = new BundleWriter();
        foreach (var svg in Directory.GetFiles(Path.Combine(content, "art", "icons"), "*.svg").Order(StringComparer.Ordinal))
        {
            icons.AddSprite(Path.GetFileNameWithoutExtension(svg), SvgArt.RenderPng(File.ReadAllText(svg), svg));
        }
        writer.WriteBundle("icon", "", icons.ToBytes());
        var backdrop = Path.Combine(content, "art", "backdrops", "title.svg");
        writer.WriteBundle(BootBundles.Backdrop, BootBundles.BackdropFolder,
            new BundleWriter().AddSprite(BootBundles.BackdropSprite, SvgArt.RenderPng(File.ReadAllText(backdrop), backdrop)).ToBytes());
        foreach (var yaml in Directory.GetFiles(Path.Combine(content, "particles"), "*.yaml").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(yaml);
            writer.WriteBundle(name, BootBundles.StarsFolder, new BundleWriter().AddParticle(name, File.ReadAllText(yaml)).ToBytes());
        }
        writer.Finish();
        return served;
    }
}
