/*
 * Parses script source given as strings and checks the instructions, the labels and the mistakes
 * found. ScriptParser throws a ContentException at a mistake in a single script's form, whereas
 * ScriptCheck works on a parsed script and returns its findings as a list of messages. RunsOffEnd
 * looks for paths that reach the end of the script without an ending command, and Check looks for
 * missing labels, languages and keys.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public class ScriptParserTests
{
    [Theory]
    [InlineData("*Start\n[dance]\n[end]", 2, "unknown command [dance]")]
    [InlineData("*Start\n\n[if tutorial == ]\n[endif]\n[end]", 3, "cannot read the expression")]
    [InlineData("*Start\n[if tutorial == 1]\n[end]", 2, "[if] has no [endif]")]
    [InlineData("*Start\n[else]\n[end]", 2, "[else] without [if]")]
    [InlineData("*Start\n[if x]\n[else]\n[else]\n[endif]", 4, "[else] appears twice")]
    [InlineData("*Start\n[jump Other]", 2, "[jump] takes one label")]
    [InlineData("*Start\n[choice \"Yes\" *Yes \"No\"]", 2, "pairs of a quoted text and a label")]
    [InlineData("*Start\n[choice \"Yes *Yes]", 2, "a quoted text is not closed")]
    [InlineData("*Start\n[wait soon]", 2, "not a number of seconds")]
    [InlineData("*Start\n[send A 1 2 3 4 5 6]", 2, "up to five arguments")]
    [InlineData("*Start\n[set tutorial == 3]", 2, "cannot be set")]
    [InlineData("*Start\n[bg meadow", 2, "must end with ]")]
    [InlineData("*Start\n@mood happy", 2, "unknown directive @mood")]
    [InlineData("*Start\n[end]\n*Start\n[end]", 3, "label *Start appears twice")]
    [InlineData("*Start\n[bg]\n", 2, "[bg] takes exactly one name")]
    [InlineData("ja: こんにちは", 1, "must follow an English line")]
    public void MistakesNameFileAndLine(string source, int line, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ScriptParser.Parse(source, "tutorial/intro.story"));
        Assert.Equal(("tutorial/intro.story", line), (error.File, error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void LinesTakeSpeakerAndBothLanguages()
    {
        var script = ScriptParser.Parse("""
            *A
            @speaker Wren
            Hello! | ja: こんにちは！
            Moss: It's 5:30 already.
            ja: もう5時半だ。
            > The wind blew.
            No colon here
            [end]
            """, "f");
        Assert.Equal(
            [("Wren", "Hello!", "こんにちは！"), ("Moss", "It's 5:30 already.", "もう5時半だ。"), ("", "The wind blew.", ""), ("Wren", "No colon here", "")],
            script.Instructions.OfType<SayInstruction>().Select(s => (s.Speaker, s.En, s.Ja)));
        Assert.Equal(0, script.Labels["*A"]);
    }

    [Fact]
    public void SendFillsFiveArgumentsAndQuotesKeepBlanks()
    {
        var script = ScriptParser.Parse("*A\n[send Table chara \"\" \"FLv x\" 3]\n[end]", "f");
        // The label takes no place in the instruction list, so the send is at index 0.
        var send = Assert.IsType<SendInstruction>(script.Instructions[0]);
        Assert.Equal("Table", send.Name);
        // Four arguments are given and the fifth is filled with an empty string. The quoted empty
        // one keeps its place, so 3 stays fourth.
        Assert.Equal(["chara", "", "FLv x", "3", ""], send.Arguments);
    }

    [Theory]
    [InlineData("*A\nWren: hi\n", 2)]
    [InlineData("*A\n[if tutorial == 1]\n[end]\n[endif]", 2)]
    [InlineData("*A\n[if tutorial == 1]\n[end]\n[else]\n[bg x]\n[endif]", 5)]
    [InlineData("*A\n[end]\n*B\n[call *A]", 4)]
    [InlineData("[bg x]\n*A\n[end]\n*B\n", 3)]
    public void RunningOffTheEndIsFound(string source, int line)
    {
        var problems = ScriptCheck.RunsOffEnd(ScriptParser.Parse(source, "f.story"));
        Assert.Contains(problems, p => p.StartsWith($"f.story:{line}:", StringComparison.Ordinal));
    }

    /// <summary>
    /// A jump back to *A may loop but never passes the end, and a choice always leaves through one
    /// of its labels. With [else] present, the [if] is covered once each branch ends or returns.
    /// </summary>
    [Theory]
    [InlineData("*A\n[if tutorial == 1]\n[end]\n[else]\n[jump *A]\n[endif]")]
    [InlineData("*A\nWren: hi\n*B\n[choice \"x\" *A]")]
    [InlineData("*A\n[call *B]\n[end]\n*B\n[if glitch]\n[return]\n[elseif tutorial > 2]\n[end]\n[else]\n[return]\n[endif]")]
    public void EveryPathEndingIsNotReported(string source) =>
        Assert.Empty(ScriptCheck.RunsOffEnd(ScriptParser.Parse(source, "f.story")));

    [Fact]
    public void CheckFindsMissingLabelsLanguagesAndKeys()
    {
        var script = ScriptParser.Parse("*A\nWren: hi\n[choice \"Yes|はい\" *Yes]\n*Yes\n[set {charaTbl[c1-1].lv} = nope + 1]\n[jump *Gone]", "f.story");
        var data = StoryFixture.Data();
        // Labels and keys are looked up through the two functions passed in, so the check itself
        // needs no StoryData. The fixture's table has no lv column, which makes that cell one of
        // the expected problems.
        var problems = ScriptCheck.Check(script, l => script.Labels.ContainsKey(l), k => data.TryGet(k, out _));
        Assert.Equal(
            ["f.story:2: the text needs Japanese too", "f.story:5: 'nope' is neither a parameter nor a table cell",
             "f.story:5: 'charaTbl[c1-1].lv' is neither a parameter nor a table cell", "f.story:6: no label *Gone"],
            problems);
    }
}
