/*
 * Tests the content check, which reports mistakes in scripts, tables, texts, markup and pictures
 * by file and line. Most tests start from a clean BuildFolder, write files with known mistakes,
 * run Check and compare the errors found with those expected. Warnings are filtered out first,
 * because the small repository lacks most chapters and each gap is a warning. Several tests also
 * demand an exact number of errors, so a check that complains about good content fails as surely
 * as one that misses bad content.
 */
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
        // The full text is compared: a problem about a folder prints without a line number.
        Assert.Contains(problems.All, p => p.IsWarning && p.ToString() == "content/story/chat: warning: no folder for this chapter; it is built empty");
    }

    [Theory]
    [InlineData("story/boot/scripts/a.story", "*A\n[if tutorial == 1]\n  [jump *Nowhere]\n[endif]\n[end]\n", 3, "no label *Nowhere")]
    [InlineData("story/boot/scripts/a.story", "*A\n[send Chat chat1 NoSuchText]\n[end]\n", 2, "no text 'NoSuchText'")]
    [InlineData("story/boot/scripts/a.story", "*A\n[send Table chara c1-1 FLv 2]\n[send Table chara All FLv 1]\n[send Table chara c9-9 FLv 1]\n[end]\n", 4, "no row 'c9-9' in charaTbl")]
    [InlineData("story/boot/scripts/a.story", "*A\n[bg meadow]\n[end]\n", 2, "no picture 'meadow' in any bundle")]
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
        // Written before the case's own file, so scripts have a charaTbl with the row c1-1 to
        // refer to, and the charaTbl case can replace it at the same path.
        folder.Write("story/chara/tables/charaTbl.csv", "key,name:string,FLv:int\nc1-1,Wren,1\n");
        folder.Write(file, text);

        var problems = folder.Check();

        // Single also proves that the mistake causes no follow-on errors and that the rest of the
        // content passes.
        var problem = Assert.Single(problems.All, p => !p.IsWarning);
        Assert.Equal(("content/" + file, line), (problem.File, problem.Line));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Command_words_their_arguments_and_cells_naming_other_rows_are_checked_by_the_games_own_lists()
    {
        using var folder = new BuildFolder();
        folder.Write("story/boot/scripts/a.story", """
            *A
            [send Teleport home]
            [send param tutorial]
            [send Image nosuchpicture]
            [send Bgm nosuchmusic 1.5]
            [send GetNowAddMinutes tutorial abc]
            [send GetNowAddMinutes tutorial 90]
            [send Param tutorial]
            [send Battle chap1-1]
            [send Battle NextTurn]
            [send Battle nextturn]
            [send Hunting hunt1]
            [send Hunting chap1-1]
            [send Spotlight MenuHome]
            [send Spotlight Clear]
            [send Spotlight NoSuchControl]
            [send WaitActiveFalse Clear]
            [send WaitActiveTrue NoSuchWindow]
            [end]

            """);
        // Rows 2 to 4 each break one reference: the enemy, the drop and the map. The empty drop1
        // in chap1-4 names nothing, so that row has only its map error.
        folder.Write("story/map/tables/battleListTbl.csv", "key,enemy:string,drop1:string,map:string\nchap1-1,m1,egg,meadow\nchap1-2,m99,egg,meadow\nchap1-3,m1,nosuchmaterial,meadow\nchap1-4,m1,,nosuchmap\n");
        // m1 is sound, m2 has a name that is no text key, and m3 has an unknown skill.
        folder.Write("story/map/tables/enemyTbl.csv", "key,name:string,skill1:string\nm1,Plip,slash\nm2,Nobody,slash\nm3,Plip,nosuchskill\n");
        folder.Write("story/map/tables/skillTbl.csv", "key,power:float\nslash,1\n");
        folder.Write("story/map/tables/materialTbl.csv", "key,have:int\negg,0\n");
        folder.Write("story/map/tables/huntingListTbl.csv", "key,map:string\nhunt1,meadow\n");
        // A map is looked up as a table, so the value "meadow" needs this meadowTbl to exist.
        folder.Write("story/map/tables/meadowTbl.csv", "key,file:string\n0,none\n");
        // Enemy names are text keys, and Plip is the one that m1 and m3 rely on.
        folder.Write("story/map/texts.csv", "key,en,ja\nPlip,Plip,プリップ\n");

        var errors = folder.Check().All.Where(p => !p.IsWarning).ToList();

        (string File, int Line, string Says)[] expected =
        [
            ("story/boot/scripts/a.story", 2, "unknown command word 'Teleport'"),
            ("story/boot/scripts/a.story", 3, "unknown command word 'param'; words are case-sensitive: 'Param'"),
            ("story/boot/scripts/a.story", 4, "Image: argument 1 'nosuchpicture'"),
            ("story/boot/scripts/a.story", 5, "Bgm: argument 1 'nosuchmusic'"),
            ("story/boot/scripts/a.story", 6, "GetNowAddMinutes: argument 2 'abc' is not a whole number"),
            ("story/boot/scripts/a.story", 11, "Battle: argument 1 'nextturn' is neither a battle step"),
            ("story/boot/scripts/a.story", 13, "Hunting: argument 1 'chap1-1' is no row of huntingListTbl"),
            ("story/boot/scripts/a.story", 16, "Spotlight: argument 1 'NoSuchControl' is no control the spotlight can point at"),
            ("story/boot/scripts/a.story", 18, "WaitActiveTrue: argument 1 'NoSuchWindow' is no object the game can wait for"),
            ("story/map/tables/battleListTbl.csv", 3, "enemy 'm99' is no row of enemyTbl"),
            ("story/map/tables/battleListTbl.csv", 4, "drop1 'nosuchmaterial' is no row of materialTbl"),
            ("story/map/tables/battleListTbl.csv", 5, "map 'nosuchmap' has no table nosuchmapTbl"),
            ("story/map/tables/enemyTbl.csv", 3, "name 'Nobody' is no text key"),
            ("story/map/tables/enemyTbl.csv", 4, "skill1 'nosuchskill' is no row of skillTbl"),
        ];
        // The expected entries all differ in file or line, so no error can answer for two of them.
        // The equal count together with the search below therefore proves that the two lists
        // match, in whatever order the errors come.
        Assert.Equal(expected.Length, errors.Count);
        foreach (var (file, line, says) in expected)
        {
            Assert.Contains(errors, e => e.File == "content/" + file && e.Line == line && e.Message.Contains(says, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// "Image" lowers its name and looks among the event pictures; "Bgm" keeps the name as written and looks outside
    /// any folder. A bundle named alike in another case or folder is not the one the game would load.
    /// </summary>
    [Theory]
    [InlineData("[send Image Photo]", "")]
    [InlineData("[send Image loose]", "Image: argument 1 'loose': no bundle 'loose' in 'assets/sprite/event/' with that picture")]
    [InlineData("[send Bgm boss 0]", "")]
    [InlineData("[send Bgm Boss 0]", "Bgm: argument 1 'Boss': no music bundle of exactly that name")]
    [InlineData("[send Bgm jingle 0]", "Bgm: argument 1 'jingle': no music bundle of exactly that name")]
    public void Pictures_and_music_that_scripts_name_are_judged_as_the_game_looks_them_up(string line, string error)
    {
        // Each refused case differs from a good one in a single respect: "loose" and "jingle"
        // exist but in the wrong folder, and "Boss" differs from "boss" only in case.
        using var folder = new BuildFolder();
        folder.Write("art/photo.svg", BuildFolder.Drawing);
        folder.Write("art/loose.svg", BuildFolder.Drawing);
        // WriteAllBytes does not create folders, and the folder's own Write takes only text, so
        // the sound folder is made by hand.
        Directory.CreateDirectory(Path.Combine(folder.Root, "content", "sound"));
        foreach (var tune in new[] { "boss", "jingle" })
        {
            File.WriteAllBytes(Path.Combine(folder.Root, "content", "sound", tune + ".wav"), Server.TestAssets.Wav(tune));
        }
        folder.Write("bundles.yaml", """
            icon:
              sprites: art/icons/*.svg
            photo:
              folder: assets/sprite/event/
              sprites: art/photo.svg
            loose:
              sprites: art/loose.svg
            boss:
              sounds: sound/boss.wav
            jingle:
              folder: assets/sprite/event/
              sounds: sound/jingle.wav

            """);
        folder.Write("story/boot/scripts/a.story", $"*A\n{line}\n[end]\n");

        var errors = folder.Check().All.Where(p => !p.IsWarning).Select(p => $"{p.File}:{p.Line}: {p.Message}").ToList();

        // An empty expectation means that the line must pass, and any errors found are shown in
        // the failure message.
        if (error.Length == 0)
        {
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
        else
        {
            Assert.Contains(errors, e => e.StartsWith("content/story/boot/scripts/a.story:2: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
            Assert.Single(errors);
        }
    }

    /// <summary>
    /// Puts one mistake in each of three files and expects all three back, so the check must carry
    /// on after a broken file.
    /// </summary>
    [Fact]
    public void Every_broken_file_is_reported_not_only_the_first()
    {
        using var folder = new BuildFolder();
        folder.Write("story/boot/scripts/a.story", "*A\n[dance]\n[end]\n");
        // The missing label is the only error expected here: a script that ends in a jump does not
        // count as running off its end, although it has no [end].
        folder.Write("story/boot/scripts/b.story", "*B\n[jump *Gone]\n");
        folder.Write("art/icons/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"");

        var errors = folder.Check().All.Where(p => !p.IsWarning).Select(p => $"{p.File}:{p.Line}").ToList();

        // The list is compared in order, so the sequence in which problems come back is part of
        // what is tested.
        Assert.Equal(["content/art/icons/broken.svg:0", "content/story/boot/scripts/a.story:2", "content/story/boot/scripts/b.story:2"], errors);
    }

    /// <summary>
    /// An empty expectation means valid markup. A bare "&lt;" followed by a space is plain text, as
    /// in "3 &lt; 4", while "&lt;b text" is taken for an unfinished tag. The emoji and param tags
    /// stand alone and need no closing tag, and pairs must close in the reverse of the order they
    /// opened.
    /// </summary>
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
            // Looks for the expected message among those returned, without demanding that it be
            // the only one.
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Table cells name badges without their prefix: an icon of "bag" needs icon_bag, a type of
    /// "fire" needs icon_fire and a gain of "hp" needs sticon_HP.
    /// </summary>
    [Fact]
    public void Every_badge_the_tables_name_must_be_in_the_icon_bundle()
    {
        using var folder = new BuildFolder();
        folder.Write("story/map/tables/itemTbl.csv", "key,icon:string,type:string,gain:string\npotion,bag,,\nbomb,bomb,fire,hp\n");
        folder.Write("story/chara/tables/charaTbl.csv", "key,name:string,attackName:string\nc1-1,Wren,slash\nc1-2,Bramble,\n");
        // Draws just some of the needed badges, leaving icon_bomb and icon_slash out so that they
        // are reported.
        foreach (var name in new[] { "icon_bag", "none", "icon_fire", "sticon_HP" })
        {
            folder.Write("art/icons/" + name + ".svg", BuildFolder.Drawing);
        }

        // Keeps only complaints about the icon bundle, so other findings about these cut-down
        // tables do not matter here.
        var badges = folder.Check().All.Where(p => !p.IsWarning && p.Message.Contains("in bundle 'icon'", StringComparison.Ordinal)).ToList();

        // The gain badge is found whatever its case; the empty attack of the second character names nothing.
        Assert.Equal(
        [
            "content/story/chara/tables/charaTbl.csv:2: no picture 'icon_slash' in bundle 'icon' (charaTbl 'c1-1' attackName)",
            "content/story/map/tables/itemTbl.csv:3: no picture 'icon_bomb' in bundle 'icon' (itemTbl 'bomb' icon)",
        ], badges.Where(p => !p.Message.Contains("a battle mark", StringComparison.Ordinal)).Select(p => $"{p.File}:{p.Line}: {p.Message}").Order(StringComparer.Ordinal));
        // Characters that attack need the battles' own marks, the blank among them.
        var marks = badges.Where(p => p.Message.Contains("a battle mark", StringComparison.Ordinal)).Select(p => p.Message).ToList();
        // Two of the marks that were not drawn are sampled by name, so the test does not have to
        // repeat the whole list.
        Assert.Contains("no picture 'sticon_Poisoned' in bundle 'icon' (a battle mark)", marks);
        Assert.Contains("no picture 'sticon_6' in bundle 'icon' (a battle mark)", marks);
        // none.svg was drawn above, so the blank mark must not be reported as missing.
        Assert.DoesNotContain(marks, m => m.Contains("'none'", StringComparison.Ordinal));
    }
}
