/*
 * Checks the typed row views that GameData lays over the story's tables. Reads and writes on a
 * view go straight to the table cells, and a missing row gives a view that reads as empty and logs
 * any write. Views are kept and handed out again, yet a table that loads after the first lookup
 * must still be found.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Data;

public class RowViewTests
{
    private static (GameData, TestLog) Data()
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("boot",
            [new ChapterSource("charaTbl.csv", "key,name:string,Lv:int,exp:int,debufDmg:float,equip1:string\nc1-1,Wren,3,120,0.5,ribbon\n")]));
        // The chapter is added first and the tables are set up by this call, so it comes before
        // any row is read.
        story.Reinitialise(null);
        var log = new TestLog();
        return (new GameData(story, log), log);
    }

    [Fact]
    public void Rows_read_and_write_typed_cells_and_name_columns_in_one_place()
    {
        var (data, log) = Data();
        var wren = data.Charas["c1-1"];
        Assert.True(wren.Exists);
        Assert.Equal("Wren", wren.Name);
        // The rate is asked for as debuff but read from the column debufDmg, so the view holds the
        // mapping between the two spellings.
        Assert.Equal(0.5f, wren.DamageRate("debuff"));
        Assert.Equal("ribbon", wren.Equip(1));
        wren.Lv += 1;
        // Reading the story table directly proves that the new level reached the cell and not just
        // the view.
        Assert.Equal(4, data.Story.Table("charaTbl").GetInt("c1-1", "Lv"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_row_reads_empty_and_a_write_to_it_is_logged_not_created()
    {
        var (data, log) = Data();
        var ghost = data.Charas["c9-9"];
        Assert.False(ghost.Exists);
        Assert.Equal(0, ghost.Lv);
        ghost.Lv = 5;
        Assert.False(data.Story.Table("charaTbl").ContainsRow("c9-9"));
        Assert.Single(log.Errors);
        // The message names table, row and column, which is enough to trace a mistyped key.
        Assert.Contains("charaTbl[c9-9].Lv", log.Errors[0]);
    }

    [Fact]
    public void Rows_are_kept_per_table_and_a_table_that_loads_later_gets_its_own()
    {
        var story = new StoryData();
        var data = new GameData(story, new TestLog());
        // This lookup comes before the table exists. Its empty result must not be remembered, or
        // the row would still seem missing after the load below.
        Assert.False(data.Charas["c1-1"].Exists);
        Assert.Empty(data.Charas.All);
        story.Add(ChapterBuilder.FromSources("boot", [new ChapterSource("charaTbl.csv", "key,name:string,Lv:int\nc1-1,Wren,3\n")]));
        story.Reinitialise(null);
        var wren = data.Charas["c1-1"];
        Assert.True(wren.Exists);
        Assert.Equal("Wren", wren.Name);
        // Both the lookup and the full listing give the same object, so code may hold on to a row
        // and compare by reference.
        Assert.Same(wren, data.Charas["c1-1"]);
        Assert.Same(wren, data.Charas.All.Single());
    }
}
