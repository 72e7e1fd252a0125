using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public class ContentFormatTests
{
    [Theory]
    [InlineData("key,name,rarity:int\nc1,Wren,1", 1, "column 'name' has no type")]
    [InlineData("key,rarity:integer\nc1,1", 1, "unknown type 'integer'")]
    [InlineData("key,a:int,a:float\nc1,1,2", 1, "column 'a' appears twice")]
    [InlineData("key,rarity:int\nc1,1\nc2,two", 3, "'two' in column 'rarity' is not a int")]
    [InlineData("key,open:bool\nc1,yes", 2, "'yes' in column 'open' is not a bool")]
    [InlineData("key,rarity:int\nc1,1\nc1,2", 3, "row 'c1' appears twice")]
    [InlineData("key,rarity:int\nc1,1,3", 2, "3 fields where the header has 2")]
    [InlineData("key,rarity:int\n\n\n,4", 4, "the row has no key")]
    public void TableMistakesNameFileAndLine(string csv, int line, string problem)
    {
        var error = Assert.Throws<ContentException>(() => TableCsv.Parse("charaTbl", csv, "chara/charaTbl.csv"));
        Assert.Equal(("chara/charaTbl.csv", line), (error.File, error.Line));
        Assert.Contains(problem, error.Message);
        Assert.StartsWith($"chara/charaTbl.csv:{line}: ", error.Message);
    }

    [Fact]
    public void TablesKeepTypesOrderAndQuotedCommas()
    {
        var table = TableCsv.Parse("itemTbl", "key,name:string,price:int,FP:float,open:bool\nz9,\"Bread, warm\",12,1.5,TRUE\na1,Egg,,,\n", "f");
        // Rows keep the order of the file, z9 before a1, and the key column is not listed among
        // the columns.
        Assert.Equal(["z9", "a1"], table.RowKeys);
        Assert.Equal(["name", "price", "FP", "open"], table.Columns.Select(c => c.Name));
        Assert.Equal("Bread, warm", table.GetString("z9", "name"));
        Assert.Equal((12, 1.5f, true), (table.GetInt("z9", "price"), table.GetFloat("z9", "FP"), table.GetBool("z9", "open")));
        // The row a1 leaves these three cells empty, and each reads as the zero value of its type.
        Assert.Equal((0, 0f, false), (table.GetInt("a1", "price"), table.GetFloat("a1", "FP"), table.GetBool("a1", "open")));
    }

    [Theory]
    [InlineData("name,kind,default\nx,int,1", 1)]
    [InlineData("name,type,default\nx,integer,1", 2)]
    [InlineData("name,type,default\nx,int,1\ny,float,abc", 3)]
    [InlineData("name,type,default\nx,int,1\nx,int,2", 3)]
    [InlineData("name,type,default,saved\nx,int,1,maybe", 2)]
    public void ParameterMistakesNameTheLine(string csv, int line)
    {
        var error = Assert.Throws<ContentException>(() => ParametersCsv.Parse(csv, "boot/params.csv"));
        Assert.Equal(line, error.Line);
    }

    [Fact]
    public void ParametersReadTypesDefaultsAndSavedFlag()
    {
        // An empty saved cell, as for tutorial, counts as true, and an empty default for a string
        // is the empty string.
        var list = ParametersCsv.Parse("name,type,default,saved\ntutorial,int,1,\nServerTime,string,,false\nrate,float,0.5,true\n", "p");
        Assert.Equal(
            [("tutorial", ParamValue.Of(1), true), ("ServerTime", ParamValue.Of(""), false), ("rate", ParamValue.Of(0.5f), true)],
            list.Select(p => (p.Name, p.Default, p.Saved)));
    }

    [Fact]
    public void TextMistakesNameTheLine()
    {
        Assert.Equal(1, Assert.Throws<ContentException>(() => TextsCsv.Parse("key,english,ja\n", "t")).Line);
        Assert.Equal(3, Assert.Throws<ContentException>(() => TextsCsv.Parse("key,en,ja\nA,a,あ\nA,b,い\n", "t")).Line);
    }
}
