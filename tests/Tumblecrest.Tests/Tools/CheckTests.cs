using Tumblecrest.Tools.Check;

namespace Tumblecrest.Tests.Tools;

public sealed class CheckTests
{
    [Fact]
    public void Clean_content_has_no_errors_and_missing_chapters_are_warnings()
    {
        using var folder = new BuildFolder();

        var problems = folder.Check();

        Assert.Equal(0, problems.ErrorCount);
        Assert.Contains(problems.All, p => p.IsWarning && p.ToString() == "content/story/chat: warning: no folder for this chapter; it is built empty");
    }

    [Theory]
    [InlineData("story/boot/scripts/a.story", "*A\n[if tutorial == 1]\n  [jump *Nowhere]\n[endif]\n[end]\n", 3, "no label *Nowhere")]
    [InlineData("story/boot/scripts/a.story", "*A\n[send Chat chat1 NoSuchText]\n[end]\n", 2, "no text 'NoSuchText'")]
    [InlineData("story/boot/scripts/a.story", "*A\n[send Table chara c1-1 FLv 2]\n[send Table chara All FLv 1]\n[send Table chara c9-9 FLv 1]\n[end]\n", 4, "no row 'c9-9' in charaTbl")]
    [InlineData("story/boot/scripts/a.story", "*A\nWren: Hi | ja: やあ\n[dance]\n[end]\n", 3, "unknown command [dance]")]
    [InlineData("story/boot/scripts/a.story", "*A\nWren: Hi | ja: やあ\n[set tutorial = 2]\n", 3, "runs off its end")]
    [InlineData("story/boot/scripts/a.story", "*A\nWren: <b>Hi | ja: <b>やあ</b>\n[end]\n", 2, "<b> is never closed")]
    [InlineData("story/item/texts.csv", "key,en,ja\nOne,One,一\nBye,Bye,\n", 3, "needs both English and Japanese")]
    [InlineData("story/item/texts.csv", "key,en,ja\nGot,Got {0} of {1},{0}個\n", 2, "different placeholders")]
    [InlineData("story/item/texts.csv", "key,en,ja\nBig,<size=30>Big,<size=30>大きい</size>\n", 2, "(English): <size> is never closed")]
    [InlineData("story/item/texts.csv", "key,en,ja\nRed,<color=#f00>Red</color>,<color=red>赤</color>\n", 2, "<color=#f00> is not a colour")]
    [InlineData("story/item/itemTbl.csv", "key,price:int\negg,10\nfish,cheap\n", 3, "'cheap' in column 'price' is not a int")]
    [InlineData("story/chara/tables/charaTbl.csv", "key,name:string,FLv:int\nc1-1,Wren,1\nmon2,Moss,1\n", 3, "must not contain \"mon\"")]
    [InlineData("story/chara/params.csv", "name,type,default\nchapter2Lock,int,0\n", 2, "must be a bool")]
    public void Each_mistake_is_reported_at_its_file_and_line(string file, string text, int line, string message)
    {
        using var folder = new BuildFolder();
        folder.Write("story/chara/tables/charaTbl.csv", "key,name:string,FLv:int\nc1-1,Wren,1\n");
        folder.Write(file, text);

        var problems = folder.Check();

        var problem = Assert.Single(problems.All, p => !p.IsWarning);
        Assert.Equal(("content/" + file, line), (problem.File, problem.Line));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_broken_file_is_reported_not_only_the_first()
    {
        using var folder = new BuildFolder();
        folder.Write("story/boot/scripts/a.story", "*A\n[dance]\n[end]\n");
        folder.Write("story/boot/scripts/b.story", "*B\n[jump *Gone]\n");
        folder.Write("art/icons/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"");

        var errors = folder.Check().All.Where(p => !p.IsWarning).Select(p => $"{p.File}:{p.Line}").ToList();

        Assert.Equal(["content/art/icons/broken.svg:0", "content/story/boot/scripts/a.story:2", "content/story/boot/scripts/b.story:2"], errors);
    }

    [Theory]
    [InlineData("plain text, 3 < 4 and 5 > 2", "")]
    [InlineData("<b>bold</b> and <u><size=20>big</size></u> <color=#ff0000>red</color> <tips=wheel>Wheel</tips>", "")]
    [InlineData("a <emoji=star> and <param=playerName>", "")]
    [InlineData("<b><u>crossed</b></u>", "</b> closes <u>, which is still open")]
    [InlineData("stray </b>", "</b> has no opening tag")]
    [InlineData("<i>slanted</i>", "unknown tag <i>")]
    [InlineData("<size=big>x</size>", "<size=big> needs a size in units")]
    [InlineData("<emoji=>", "<emoji> needs a value")]
    [InlineData("<b text", "is a tag without '>'")]
    public void Markup_is_paired_and_known(string text, string expected)
    {
        var problems = MarkupCheck.Problems(text).ToList();

        if (expected.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }
}
