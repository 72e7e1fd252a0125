/*
 * Renders art sources to PNG files, choosing the mode by the first of exactly three arguments: one
 * SVG, one figure's frames and faces, or a folder of room skins. Each mode reads its source,
 * composes SVG where needed, passes it to SvgArt.RenderPng and returns 0. Anything else falls
 * through to the usage text and exit code 2.
 */
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Scenery;

if (args.Length == 3 && args[0] == "svg")
{
    // The folder of the output file must already exist; the other two modes create theirs.
    File.WriteAllBytes(args[2], SvgArt.RenderPng(File.ReadAllText(args[1]), args[1]));
    return 0;
}
if (args.Length == 3 && args[0] == "figure")
{
    var spec = FigureSpec.Parse(File.ReadAllText(args[1]), args[1]);
    Directory.CreateDirectory(args[2]);
    foreach (var view in Enum.GetValues<FigureView>())
    {
        for (var frame = 0; frame < 3; frame++)
        {
            var svg = FigureComposer.Compose(spec, view, frame);
            // View and frame go straight into the name, so Down with frame 0 ends in "_Down0.png".
            File.WriteAllBytes(Path.Combine(args[2], $"{spec.Code}_{view}{frame}.png"), SvgArt.RenderPng(svg, args[1]));
        }
    }
    // Faces are drawn only for the Down view at frame 0.
    foreach (var face in new[] { "normal", "happy", "sad", "surprised", "angry" })
    {
        File.WriteAllBytes(Path.Combine(args[2], $"{spec.Code}_face_{face}.png"), SvgArt.RenderPng(FigureComposer.Compose(spec, FigureView.Down, 0, face), args[1]));
    }
    return 0;
}
if (args.Length == 3 && args[0] == "room")
{
    // Every skin beside the parts folder: a room backdrop and a shop thumbnail each.
    var composer = RoomComposer.FromDirectory(Path.Combine(args[1], "parts"));
    Directory.CreateDirectory(args[2]);
    // Ordinal order keeps the sequence the same whatever the machine's culture.
    foreach (var file in Directory.GetFiles(Path.Combine(args[1], "skins"), "*.txt").Order(StringComparer.Ordinal))
    {
        var skin = RoomSkin.Parse(File.ReadAllText(file), file);
        File.WriteAllBytes(Path.Combine(args[2], $"{skin.Code}.png"), SvgArt.RenderPng(composer.Compose(skin), file));
        File.WriteAllBytes(Path.Combine(args[2], $"{skin.Code}_thumb.png"), SvgArt.RenderPng(composer.ComposeThumbnail(skin), file));
    }
    return 0;
}
Console.Error.WriteLine("usage: tumblecrest-tools svg IN.svg OUT.png | figure SPEC.txt OUTDIR | room ROOMSDIR OUTDIR");
return 2;
