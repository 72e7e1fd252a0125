/*
 * Defines two commands for checking artwork by eye, each pairing its arguments with an action that
 * runs once the command line is parsed. The actions only unwrap paths and hand over to SvgArt or
 * ArtSheets.
 */
using System.CommandLine;
using Tumblecrest.Tools.Art;

namespace Tumblecrest.Tools;

/// <summary><c>svg</c> and <c>art-sheets</c>: render one drawing, or sheets of every figure, to look at while drawing.</summary>
public static class ArtCommands
{
    public static Command Svg()
    {
        var input = new Argument<FileInfo>("in") { Description = "the drawing" };
        var output = new Argument<FileInfo>("out") { Description = "the PNG to write" };
        // Arguments are positional, so their order in this initialiser is the order the user types
        // them.
        var command = new Command("svg", "Renders a drawing at two pixels per unit.") { input, output };
        command.SetAction(parse =>
        {
            var from = parse.GetValue(input)!.FullName;
            // The input path is also passed as the source name, so a drawing that cannot be
            // rendered is named in the error. An existing output file is overwritten.
            File.WriteAllBytes(parse.GetValue(output)!.FullName, SvgArt.RenderPng(File.ReadAllText(from), from));
        });
        return command;
    }

    public static Command Sheets()
    {
        var content = new Argument<DirectoryInfo>("content") { Description = "the content folder" };
        var built = new Argument<DirectoryInfo>("art") { Description = "where the figure and monster builders put their pictures" };
        var output = new Argument<DirectoryInfo>("outdir") { Description = "where the contact sheets go" };
        var command = new Command("art-sheets", "Draws contact sheets of every character and monster, to look at.") { content, built, output };
        command.SetAction(parse => ArtSheets.Write(parse.GetValue(content)!.FullName, parse.GetValue(built)!.FullName, parse.GetValue(output)!.FullName));
        return command;
    }
}
