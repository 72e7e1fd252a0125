/*
 * Covers the way of a save from a StoryData snapshot to disk and back. SaveFile keeps a main copy
 * and a backup and refuses to write until AllChaptersLoaded is set; SaveWriter sits on top of it,
 * gathers changes and writes them at most once a second. The tests damage, truncate or block the
 * files between calls and then check which copy Load returns. The last one covers the lock that
 * keeps a second game off the same data folder.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public sealed class SaveFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumblecrest-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// AllChaptersLoaded must be set here, because Write returns false without it.
    /// </summary>
    private SaveFile NewFile() => new(Path.Combine(folder, "save.dat")) { AllChaptersLoaded = true };

    private static SaveSnapshot Snapshot(int tutorial) => new(new Dictionary<string, string> { ["tutorial"] = tutorial.ToString() });

    [Fact]
    public void ARoundTripSurvivesRowsGainedAndLost()
    {
        var before = StoryFixture.Data();
        before.TrySet("tutorial", 14);
        before.TrySet("charaTbl[c1-2].get", "20260101T000000Z");
        before.TrySet("charaTbl[c1-1].FP", 2.5f);
        var file = NewFile();
        Assert.True(file.Write(before.Snapshot()));

        // The new content drops c1-2 and the rate parameter, and adds c1-3 and a column.
        var after = StoryFixture.Data(
            "name,type,default\ntutorial,int,1\nnewFlag,bool,true\n",
            "key,name:string,FP:float,get:string,FLv:int,lv:int\nc1-1,Wren,0,,1,1\nc1-3,Pip,0,,1,1\n");
        var loaded = file.Load();
        Assert.Equal(SaveSource.Main, loaded.Source);
        Assert.Empty(loaded.Problems);
        var ignored = after.Reinitialise(loaded.Snapshot);

        // The row c1-2 is gone, so its value comes back as ignored. The dropped rate parameter is
        // not listed, because it was never changed and so never entered the snapshot.
        Assert.Equal(["charaTbl[c1-2].get"], ignored);
        Assert.Equal(14, after.Parameters.GetInt("tutorial"));
        Assert.Equal(2.5f, after.Table("charaTbl").GetFloat("c1-1", "FP"));
        Assert.True(after.Parameters.GetBool("newFlag"));
        Assert.Equal(1, after.Table("charaTbl").GetInt("c1-3", "lv"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("garbage")]
    public void ADamagedSaveFallsBackToThePreviousCopyAndIsSetAside(string damage)
    {
        var file = NewFile();
        // Two writes are needed: the second moves 5 into the backup and makes 6 the main copy,
        // which is the one damaged below.
        file.Write(Snapshot(5));
        file.Write(Snapshot(6));
        var bytes = File.ReadAllBytes(file.Path);
        // Covers a file that lost its last four bytes, one of unchanged length whose second to
        // last byte is overwritten, and one that shares nothing with the format.
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length - 4)],
            "flipped" => [.. bytes[..^2], (byte)'7', bytes[^1]],
            _ => [0xFF, 0x00, 0x10],
        };
        File.WriteAllBytes(file.Path, damaged);

        var loaded = file.Load();
        Assert.Equal(SaveSource.Backup, loaded.Source);
        Assert.Equal("5", loaded.Snapshot!.Values["tutorial"]);
        Assert.Contains("save.dat.damaged-1", Assert.Single(loaded.Problems));
        Assert.Equal(damaged, File.ReadAllBytes(file.Path + ".damaged-1"));
        // The damaged file was moved aside, not copied, so there is no main copy until the next
        // write.
        Assert.False(File.Exists(file.Path));

        // A second damaged save goes beside the first, never over it.
        File.WriteAllBytes(file.Path, damaged);
        file.Load();
        Assert.True(File.Exists(file.Path + ".damaged-2"));
        Assert.True(file.Write(Snapshot(8)));
        Assert.Equal("8", file.Load().Snapshot!.Values["tutorial"]);
    }

    [Fact]
    public void AWriteKilledHalfwayLeavesTheOldSaveIntact()
    {
        var file = NewFile();
        file.Write(Snapshot(5));
        var whole = SaveFile.Encode(Snapshot(6));
        // Stands for a crash during a write: the temp file holds half of save 6 while the main
        // copy still holds 5. Load has to ignore it, and the next write has to cope with the
        // leftover.
        File.WriteAllBytes(file.TempPath, whole[..(whole.Length / 2)]);

        var loaded = file.Load();
        Assert.Equal((SaveSource.Main, "5"), (loaded.Source, loaded.Snapshot!.Values["tutorial"]));
        Assert.True(file.Write(Snapshot(6)));
        Assert.Equal("6", file.Load().Snapshot!.Values["tutorial"]);
        Assert.False(File.Exists(file.TempPath));
        // The write of 6 pushed 5 into the backup. This SaveFile never sets AllChaptersLoaded,
        // which shows that the flag holds back Write but not Load.
        Assert.Equal("5", new SaveFile(file.BackupPath).Load().Snapshot!.Values["tutorial"]);
    }

    [Fact]
    public void NothingIsWrittenBeforeEveryChapterHasLoaded()
    {
        // Built without NewFile so that AllChaptersLoaded stays unset.
        var file = new SaveFile(Path.Combine(folder, "save.dat"));
        Assert.False(file.Write(Snapshot(5)));
        Assert.False(File.Exists(file.Path));
        Assert.Equal(SaveSource.None, file.Load().Source);
    }

    [Fact]
    public void AWipeRemovesBothCopiesAndNoWriteFollowsUntilANewGame()
    {
        var file = NewFile();
        file.Write(Snapshot(5));
        file.Write(Snapshot(6));
        file.Wipe();

        Assert.False(file.Write(Snapshot(7)));
        Assert.False(File.Exists(file.Path));
        Assert.False(File.Exists(file.BackupPath));
        // The writer goes through the same wiped file, so neither a marked change at the end of a
        // frame nor a flush may bring a save back. Only StartNewGame lifts the block.
        var writer = new SaveWriter(file, () => Snapshot(8));
        writer.MarkChanged();
        writer.EndOfFrame(10);
        writer.Flush();
        Assert.Equal(SaveSource.None, file.Load().Source);

        file.StartNewGame();
        Assert.True(file.Write(Snapshot(1)));
        Assert.Equal(SaveSource.Main, file.Load().Source);
    }

    [Fact]
    public void TheWriterWritesAtMostOnceASecondAndFlushesOnQuit()
    {
        var file = NewFile();
        var tutorial = 0;
        var snapshots = 0;
        var writer = new SaveWriter(file, () => { snapshots++; return Snapshot(tutorial); });

        // Nothing is marked as changed yet, so not even a snapshot is taken.
        writer.EndOfFrame(0.0);
        Assert.Equal(0, snapshots);
        tutorial = 1;
        writer.MarkChanged();
        writer.EndOfFrame(0.1);
        tutorial = 2;
        writer.MarkChanged();
        // Only 0.5 seconds have passed since the write at 0.1, so the second change stays pending
        // and the count stays at 1.
        writer.EndOfFrame(0.6);
        Assert.Equal(1, snapshots);
        // Flush does not wait for the second to pass, and it takes its snapshot now, which is why
        // the file holds 2.
        writer.Flush();
        Assert.Equal(2, snapshots);
        Assert.Equal("2", file.Load().Snapshot!.Values["tutorial"]);
        Assert.False(writer.HasPendingChanges);
        writer.EndOfFrame(5.0);
        Assert.Equal(2, snapshots);
    }

    [Fact]
    public void AFailedWriteIsReportedOnTheGameThreadAndTriedAgain()
    {
        // A plain file stands where the save's folder would have to be, so each write below fails
        // until it is deleted.
        File.WriteAllText(Path.Combine(folder, "blocker"), "");
        var file = new SaveFile(Path.Combine(folder, "blocker", "save.dat")) { AllChaptersLoaded = true };
        var failures = new List<Exception>();
        var writer = new SaveWriter(file, () => Snapshot(1));
        writer.Failed += failures.Add;

        writer.MarkChanged();
        writer.EndOfFrame(0.0);
        // The write runs off the calling thread. Its failure is held back until the next
        // EndOfFrame, so the list is still empty once IsWriting turns false.
        Assert.True(SpinWait.SpinUntil(() => !writer.IsWriting, TimeSpan.FromSeconds(10)));
        Assert.Empty(failures);
        writer.EndOfFrame(0.1);
        Assert.Single(failures);
        // A failed write keeps the change pending, so later calls try again without a new
        // MarkChanged.
        Assert.True(writer.HasPendingChanges);
        // The blocker is still there, and Flush reports this second failure before it returns.
        writer.Flush();
        Assert.Equal(2, failures.Count);
        Assert.True(writer.IsFailing);

        // The folder can be written again: the next write goes through and says so once.
        File.Delete(Path.Combine(folder, "blocker"));
        var recovered = 0;
        writer.Recovered += () => recovered++;
        // The time is far enough on for another try. With the blocker deleted the folder does not
        // exist at all, so the write has to create it as well.
        writer.EndOfFrame(10.0);
        Assert.True(SpinWait.SpinUntil(() => !writer.IsWriting, TimeSpan.FromSeconds(10)));
        writer.EndOfFrame(10.1);
        Assert.Equal((1, false), (recovered, writer.IsFailing));
        Assert.Equal("1", file.Load().Snapshot!.Values["tutorial"]);
    }

    [Fact]
    public void AFullDiskLeavesTheLastSaveWholeAndNoHalfWrittenCopy()
    {
        var file = NewFile();
        file.Write(Snapshot(5));
        var before = File.ReadAllBytes(file.Path);
        // Every write to this device fails as a full disk does.
        File.CreateSymbolicLink(file.TempPath, "/dev/full");

        // SaveFile throws to its caller; turning an exception into a Failed event is the work of
        // SaveWriter.
        var full = Assert.ThrowsAny<IOException>(() => file.Write(Snapshot(6)));
        Assert.Contains("space", full.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(before, File.ReadAllBytes(file.Path));
        Assert.False(File.Exists(file.TempPath));
        Assert.Equal("5", file.Load().Snapshot!.Values["tutorial"]);
    }

    [Fact]
    public void TheServerTimeAndOtherUnsavedValuesStayOutOfTheSave()
    {
        var data = StoryFixture.Data();
        data.TrySet("ServerTime", "20260101T000000Z");
        Assert.DoesNotContain("ServerTime", data.Snapshot().Values.Keys);
        // A snapshot may hold a key that is not saved under the current content. It is returned as
        // ignored, and the parameter goes to its default, not to "old".
        var stale = new SaveSnapshot(new Dictionary<string, string> { ["ServerTime"] = "old" });
        Assert.Equal(["ServerTime"], data.Reinitialise(stale));
        Assert.Equal("", data.Parameters.GetString("ServerTime"));
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefused()
    {
        Assert.True(DataFolderLock.TryAcquire(folder, out var first, out _));
        // Leaving this block releases the lock, which lets the third attempt below succeed.
        using (first)
        {
            Assert.False(DataFolderLock.TryAcquire(folder, out var second, out var message));
            Assert.Null(second);
            Assert.Contains("already running", message);
            Assert.Contains(folder, message);
        }
        Assert.True(DataFolderLock.TryAcquire(folder, out var again, out _));
        again!.Dispose();
    }
}
