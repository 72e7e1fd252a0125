using System.CommandLine;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;

namespace Tumblecrest.Tools;

/// <summary><c>svg</c> and <c>figure</c>: render one drawing or one character's frames, to look at while drawing.</summary>
public static class ArtCommands
{
    public static Command Svg()
    {
        var input = new Argument<FileInfo>("in") { Description = "the drawing" };
        var output = new Argument<FileInfo>("out") { Description = "the PNG to write" };
        var command = new Command("svg", "Renders a drawing at two pixels per unit.") { input, output };
        command.SetAction(parse =>
        {
            var from = parse.GetValue(input)!.FullName;
            File.WriteAllBytes(parse.GetValue(output)!.FullName, SvgArt.RenderPng(File.ReadAllText(from), from));
        });
        return command;
    }

    public static Command Figure()
    {
        var input = new Argument<FileInfo>("figure") { Description = "the figure's text" };
        var output = new Argument<DirectoryInfo>("outdir") { Description = "where the frames go" };
        var command = new Command("figure", "Renders a character's walking frames and faces.") { input, output };
        command.SetAction(parse =>
        {
            var path = parse.GetValue(input)!.FullName;
            var dir = parse.GetValue(output)!.FullName;
            var figure = FigureSpec.Parse(File.ReadAllText(path), path);
            Directory.CreateDirectory(dir);
            foreach (var view in Enum.GetValues<FigureView>())
            {
                for (var frame = 0; frame < 3; frame++)
                {
                    var svg = FigureComposer.Compose(figure, view, frame);
                    File.WriteAllBytes(Path.Combine(dir, $"{figure.Code}_{view}{frame}.png"), SvgArt.RenderPng(svg, path));
                }
            }
            foreach (var face in new[] { "normal", "happy", "sad", "surprised", "angry" })
            {
                File.WriteAllBytes(Path.Combine(dir, $"{figure.Code}_face_{face}.png"), SvgArt.RenderPng(FigureComposer.Compose(figure, FigureView.Down, 0, face), path));
            }
        });
        return command;
    }
}
