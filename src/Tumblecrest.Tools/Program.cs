using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Monsters;

if (args.Length == 3 && args[0] == "svg")
{
    File.WriteAllBytes(args[2], SvgArt.RenderPng(File.ReadAllText(args[1]), args[1]));
    return 0;
}
if (args.Length == 3 && args[0] is "figures" or "monsters")
{
    var report = args[0] == "figures" ? FigureBuilder.BuildAll(args[1], args[2]) : MonsterBuilder.BuildAll(args[1], args[2]);
    Console.WriteLine($"{args[0]}: {report}");
    return 0;
}
if (args.Length == 4 && args[0] == "art-sheets")
{
    ArtSheets.Write(args[1], args[2], args[3]);
    return 0;
}
Console.Error.WriteLine("usage: tumblecrest-tools svg IN.svg OUT.png | figures CONTENT OUTDIR | monsters CONTENT OUTDIR | art-sheets CONTENT ARTDIR SHEETDIR");
return 2;
