using Tumblecrest.Tools.Art;

if (args.Length == 3 && args[0] == "svg")
{
    File.WriteAllBytes(args[2], SvgArt.RenderPng(File.ReadAllText(args[1]), args[1]));
    return 0;
}
Console.Error.WriteLine("usage: tumblecrest-tools svg IN.svg OUT.png");
return 2;
