/*
 * Takes chapters from a source folder to a running script: a folder is built into bytes, loaded,
 * added to a StoryData and played by a ScriptPlayer whose view and receiver only record. The first
 * test does this with the repository's sample content. The build tests write small folders of
 * their own below a temp directory, which Dispose removes. The remaining two check that a snapshot
 * can be put back over changed values and that bytes which are no chapter are refused.
 */
using Tumblecrest.Story;
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Story;

public sealed class ChapterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests never share this folder and may reuse
    /// names inside it.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("tumblecrest-chapter-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    private static string ContentDir() => Path.Combine(RepoFiles.Content, "story");

    [Fact]
    public void TheSampleChapterBuildsLoadsAndPlays()
    {
        var bytes = ChapterBuilder.Build(Path.Combine(ContentDir(), "boot"));
        var chapter = Chapter.Load(bytes);
        var data = new StoryData();
        data.Add(chapter);
        data.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(ContentDir(), "chara"))));

        Assert.Equal("boot", chapter.Name);
        Assert.True(data.HasChapter("boot"));
        Assert.Equal(0.8f, data.Parameters.GetFloat("bgmVolume"));
        Assert.Equal("Sir Bramble", data.Table("charaTbl{}").GetString("c1-2", "name"));
        data.Texts.Language = Texts.Japanese;
        Assert.Equal("読み込み中…", data.Texts.Get("LoadStart"));
        Assert.Empty(ScriptCheck.CheckAll(data));

        var view = new RecordingView();
        var receiver = new RecordingReceiver();
        var player = new ScriptPlayer(data, view, receiver);
        player.Start("*Meadow.Postbag");
        Assert.Equal("Wren: イゾルデ！ルーレットが６マスくれたのに、２マスで足りちゃった。", view.Log[^1]);
        // The cap of 6 turns a script that never reaches its choice into a failed assertion below
        // instead of an endless loop; the loop after the choice is capped for the same reason.
        for (var i = 0; i < 6 && !view.Log[^1].StartsWith("choose", StringComparison.Ordinal); i++)
        {
            player.Continue();
        }
        Assert.Equal("choose のぞいてみる / そっとしておく", view.Log[^1]);
        // Options count from zero, so 1 picks そっとしておく.
        player.Choose(1);
        for (var i = 0; i < 10 && player.IsPlaying; i++)
        {
            player.Continue();
        }
        Assert.Equal(["Wren: 行こう、パン屋さんのルーレットはお昼に回るよ！", "ended"], view.Log[^2..]);
        Assert.Empty(receiver.Log);
        Assert.False(player.IsPlaying);
        Assert.Equal(16, ChapterNames.All.Distinct().Count());
    }

    [Fact]
    public void ErrorsNameTheFileWithinContent()
    {
        var dir = Directory.CreateDirectory(Path.Combine(temp, "chat")).FullName;
        Directory.CreateDirectory(Path.Combine(dir, "scripts"));
        File.WriteAllText(Path.Combine(dir, "scripts", "a.story"), "*A\n[bogus]\n");
        var error = Assert.Throws<ContentException>(() => ChapterBuilder.Build(dir));
        Assert.Equal(("chat/scripts/a.story", 2), (error.File, error.Line));
    }

    [Fact]
    public void AnUnchangedChapterIsNotBuiltAgain()
    {
        var dir = Directory.CreateDirectory(Path.Combine(temp, "item")).FullName;
        File.WriteAllText(Path.Combine(dir, "params.csv"), "name,type,default\ncoin,int,0\n");
        var output = Path.Combine(temp, "out", "item.chapter");

        Assert.True(ChapterBuilder.BuildIfChanged(dir, output));
        Assert.False(ChapterBuilder.BuildIfChanged(dir, output));
        File.WriteAllText(Path.Combine(dir, "params.csv"), "name,type,default\ncoin,int,5\n");
        Assert.True(ChapterBuilder.BuildIfChanged(dir, output));
        Assert.Equal(5, Chapter.Load(File.ReadAllBytes(output)).Parameters.Single().Default.AsInt);
        // Leaves the folder with the same file name and contents but a freshly written file, so a
        // rebuild decided by write time alone would fail the assertion below.
        File.Move(Path.Combine(dir, "params.csv"), Path.Combine(dir, "texts-old.csv.txt"));
        File.WriteAllText(Path.Combine(dir, "params.csv"), "name,type,default\ncoin,int,5\n");
        File.Delete(Path.Combine(dir, "texts-old.csv.txt"));
        Assert.False(ChapterBuilder.BuildIfChanged(dir, output));
    }

    [Fact]
    public void ReinitialisingResetsToDefaultsThenAppliesTheSave()
    {
        var data = StoryFixture.Data();
        data.TrySet("tutorial", 9);
        data.TrySet("charaTbl[c1-1].FLv", 3);
        data.TrySet("ServerTime", "20260101T000000Z");
        var save = data.Snapshot();
        data.TrySet("tutorial", 12);
        data.TrySet("glitch", true);

        Assert.Empty(data.Reinitialise(save));
        // tutorial goes from 12 back to the saved 9, and glitch, set only after the snapshot,
        // returns to its default. ServerTime is marked as not saved in the fixture, so it ends up
        // empty although it was set before the snapshot.
        Assert.Equal((9, false, 3, ""), (data.Parameters.GetInt("tutorial"), data.Parameters.GetBool("glitch"),
            data.Table("charaTbl").GetInt("c1-1", "FLv"), data.Parameters.GetString("ServerTime")));
        Assert.Equal(["charaTbl[c1-1].FLv", "tutorial"], save.Values.Keys);
    }

    [Fact]
    public void ADamagedChapterFileSaysSo() =>
        Assert.Throws<InvalidDataException>(() => Chapter.Load([1, 2, 3]));
}
