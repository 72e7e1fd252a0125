namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// Builds every character's pictures. Walking frames go to "chara/CODE/CODE_001.png" … "_012.png", in the
/// order the walking piece reads them (down 1–3, left 4–6, right 7–9, up 10–12, the middle one standing),
/// so "_002" is the front standing frame. Large poses go to "chara/CODEp/CODE_002.png" and
/// "CODE_002_happy.png" and so on, a bundle of their own beside the small frames.
/// </summary>
public static class FigureBuilder
{
    public static readonly FigureView[] FrameOrder = [FigureView.Down, FigureView.Left, FigureView.Right, FigureView.Up];

    public static IEnumerable<string> LookFiles(string contentDir) =>
        Directory.EnumerateFiles(Path.Combine(contentDir, "art", "figures"), "*.txt").Order(StringComparer.Ordinal);

    public static ArtReport BuildAll(string contentDir, string outDir) =>
        ArtBuild.Run(outDir, [.. LookFiles(contentDir).Select(file => Source(file, outDir))]);

    public static ArtSource Source(string file, string outDir)
    {
        var look = FigureLook.Parse(File.ReadAllText(file), file);
        var small = Path.Combine(outDir, "chara", look.Code);
        var large = Path.Combine(outDir, "chara", look.Code + "p");
        var images = new List<ArtImage>();
        foreach (var (number, view, frame) in WalkingFrames())
        {
            images.Add(new ArtImage(Path.Combine(small, $"{look.Code}_{number:000}.png"), () => SvgArt.RenderPng(FigureComposer.Compose(look, view, frame), file)));
        }
        foreach (var face in FigurePose.Expressions)
        {
            var name = face == "normal" ? $"{look.Code}_002.png" : $"{look.Code}_002_{face}.png";
            images.Add(new ArtImage(Path.Combine(large, name), () => SvgArt.RenderPng(FigurePose.Compose(look, face), file, FigurePose.PixelsPerUnit)));
        }
        return new ArtSource(file, images);
    }

    /// <summary>The twelve walking frames: number, view and step (0 stands, 1 and 2 step).</summary>
    public static IEnumerable<(int Number, FigureView View, int Frame)> WalkingFrames()
    {
        for (var v = 0; v < FrameOrder.Length; v++)
        {
            yield return ((v * 3) + 1, FrameOrder[v], 1);
            yield return ((v * 3) + 2, FrameOrder[v], 0);
            yield return ((v * 3) + 3, FrameOrder[v], 2);
        }
    }
}
