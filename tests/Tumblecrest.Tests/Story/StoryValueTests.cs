using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public class StoryValueTests
{
    [Theory]
    [InlineData("charaTbl[c1-1].FLv", "charaTbl", "c1-1", "FLv")]
    [InlineData("chatListTbl[c1-1-1].get", "chatListTbl", "c1-1-1", "get")]
    [InlineData("stampListTbl[c2-3].Ok", "stampListTbl", "c2-3", "Ok")]
    public void CellKeysSplitIntoTableRowAndColumn(string key, string table, string row, string column)
    {
        Assert.True(StoryKey.TryParseCell(key, out var t, out var r, out var c));
        Assert.Equal((table, row, column), (t, r, c));
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("Chapter5Start.en")]
    [InlineData("charaTbl[c1-1]")]
    [InlineData("charaTbl{}")]
    public void OtherKeysAreNotCells(string key) => Assert.False(StoryKey.TryParseCell(key, out _, out _, out _));

    [Theory]
    [InlineData(1.2f, "1.2")]
    [InlineData(1.2f * 100f, "120")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-3f, "-3")]
    public void FloatsPrintWithSevenDigits(float value, string text) => Assert.Equal(text, ParamValue.Of(value).Format());

    [Theory]
    [InlineData(StoryType.Int, "12", StoryType.Float, "12")]
    [InlineData(StoryType.Float, "3", StoryType.Int, "3")]
    [InlineData(StoryType.Float, "3.5", StoryType.Int, null)]
    [InlineData(StoryType.String, "True", StoryType.Bool, "true")]
    [InlineData(StoryType.String, "7", StoryType.Int, "7")]
    [InlineData(StoryType.String, "seven", StoryType.Int, null)]
    [InlineData(StoryType.Bool, "true", StoryType.Int, null)]
    [InlineData(StoryType.Int, "1", StoryType.Bool, null)]
    [InlineData(StoryType.Float, "0.25", StoryType.String, "0.25")]
    public void ConversionKeepsMeaningOrRefuses(StoryType from, string text, StoryType to, string? expected)
    {
        Assert.True(ParamValue.TryParse(text, from, out var value));
        var converted = value.TryConvert(to, out var result);
        Assert.Equal(expected is not null, converted);
        if (expected is not null)
            Assert.Equal((to, expected), (result.Type, result.Format()));
    }

    [Fact]
    public void TrySetTakesKnownNamesOnlyAndNeverCreates()
    {
        var data = StoryFixture.Data();
        var changed = new List<string>();
        data.Changed += changed.Add;

        Assert.False(data.TrySet("tutorail", 5));
        Assert.False(data.Parameters.Contains("tutorail"));
        Assert.False(data.TrySet("tutorial", "five"));
        Assert.False(data.TrySet("glitch", 1));
        Assert.Equal(1, data.Parameters.GetInt("tutorial"));
        Assert.Empty(changed);

        Assert.True(data.TrySet("tutorial", "5"));
        Assert.True(data.TrySet("7", 3));
        Assert.True(data.TrySet("Chapter5Start.en", "hi"));
        Assert.True(data.TrySet("tutorial", 5));
        Assert.Equal(["tutorial", "7", "Chapter5Start.en"], changed);
    }

    [Fact]
    public void CellsAreReachedByKeyAndNeverCreated()
    {
        var data = StoryFixture.Data();
        var changed = new List<string>();
        data.Changed += changed.Add;

        Assert.True(data.TrySet("charaTbl[c1-1].FLv", 4));
        Assert.Equal(4, data.Table("charaTbl{}").GetInt("c1-1", "FLv"));
        Assert.Same(data.Table("charaTbl{}"), data.Table("charaTbl"));
        Assert.Equal(["charaTbl[c1-1].FLv"], changed);

        Assert.False(data.TrySet("charaTbl[c9-9].FLv", 4));
        Assert.False(data.TrySet("charaTbl[c1-1].level", 4));
        Assert.False(data.TrySet("nopeTbl[c1-1].FLv", 4));
        Assert.True(data.ContainsRow("charaTbl{}", "c1-2"));
        Assert.False(data.ContainsRow("charaTbl{}", "c9-9"));
        Assert.Equal(["c1-1", "c1-2"], data.Table("charaTbl").RowKeys);
    }

    [Fact]
    public void MissingCellsReadAsTheirTypesEmptyValue()
    {
        var data = StoryFixture.Data();
        Assert.True(data.TryGet("charaTbl[c1-2].FLv", out var blank));
        Assert.Equal(ParamValue.Of(0), blank);
        Assert.True(data.TryGet("charaTbl[c1-1].get", out var text));
        Assert.Equal(ParamValue.Of(""), text);

        Assert.False(data.TryGet("charaTbl[c9-9].FP", out var noRow));
        Assert.Equal(ParamValue.Of(0f), noRow);
        var table = data.Table("charaTbl");
        Assert.Equal(("", 0, 0f), (table.GetString("c9-9", "name"), table.GetInt("c9-9", "FLv"), table.GetFloat("c9-9", "FP")));
    }

    [Fact]
    public void TextsFallBackToEnglishAndReportMissingKeys()
    {
        var texts = new StoryData().Texts;
        var data = new StoryData();
        data.Add(ChapterBuilder.FromSources("t", [new("t/texts.csv", "key,en,ja\nGot,You got {0} coins ({1}%),{0}コイン\nOnly,English only,\n")]));
        var missing = new List<string>();
        data.Texts.MissingKey += missing.Add;

        data.Texts.Language = Texts.Japanese;
        Assert.Equal("12コイン", data.Texts.Get("Got", 12));
        Assert.Equal("English only", data.Texts.Get("Only"));
        data.Texts.Language = Texts.English;
        Assert.Equal("You got 12 coins (1.5%)", data.Texts.Get("Got", 12, 1.5f));
        Assert.Equal("Nope", data.Texts.Get("Nope"));
        Assert.Equal(["Nope"], missing);
        Assert.Equal(2, TextsCsv.Check(data.Texts.Entries).Count());
        Assert.Equal("{a} {9}", Texts.Fill("{a} {9}", [1]));
    }
}
