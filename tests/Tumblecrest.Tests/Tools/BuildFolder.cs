/*
 * Sets up a small but complete repository in a temporary folder, with one story chapter, two
 * drawings and a bundle list, for the build and check tests to alter. Tests call Write to add or
 * replace a content file, then Build or Check to run the tools over the folder. Each run gets a
 * new Problems, so what carries over from one build to the next is what lies on disk. Dispose
 * deletes the whole folder.
 */
using System.Text;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Check;

namespace Tumblecrest.Tests.Tools;

/// <summary>A repository in a temporary folder: content/ to write into, and artifacts/ the build fills.</summary>
internal sealed class BuildFolder : IDisposable
{
    public const string Drawing = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 8"><rect width="10" height="8" fill="#ffc64a"/></svg>""";

    public BuildFolder()
    {
        Root = Directory.CreateTempSubdirectory("tumblecrest-build-").FullName;
        Write("story/boot/params.csv", "name,type,default\ntutorial,int,1\nchapter1Lock,bool,true\n");
        Write("story/boot/texts.csv", "key,en,ja\nHello,Hello {0},こんにちは {0}\n");
        Write("story/boot/scripts/start.story", "*Start\nWren: Hi | ja: やあ\n[end]\n");
        Write("art/icons/bag.svg", Drawing);
        Write("art/icons/Coin.svg", Drawing.Replace("#ffc64a", "#58b4e0", StringComparison.Ordinal));
        // bag.svg goes into both bundles and Coin.svg only into icon, so changing one or the other
        // repacks two bundles or one.
        Write("bundles.yaml", "icon:\n  sprites: art/icons/*.svg\ntitle:\n  folder: assets/sprite/event/\n  sprites: art/icons/bag.svg\n");
    }

    public string Root { get; }

    public string OutDir => Path.Combine(Root, "artifacts", "content");

    public void Write(string contentPath, string text)
    {
        var path = Path.Combine(Root, "content", contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Encoding.UTF8 puts a byte order mark at the start of the file, so the tools under test
        // must cope with one.
        File.WriteAllText(path, text, Encoding.UTF8);
    }

    public (BuildSummary Summary, Problems Problems) Build(params IContentStep[] steps)
    {
        var problems = new Problems();
        return (new ContentBuild(ContentContext.ForRepository(Root, problems), steps).Run(), problems);
    }

    public Problems Check()
    {
        var problems = new Problems();
        ContentCheck.Run(ContentContext.ForRepository(Root, problems));
        return problems;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
