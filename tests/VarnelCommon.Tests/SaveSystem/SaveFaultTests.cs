/*
 * Puts obstacles where save files or the saves folder belong, then starts a container over them.
 * Two groups are covered: paths that refuse a write, and things that cannot be read as a save. In
 * both the game must go on with defaults and log one error line naming the path, and whatever
 * stood in the way of reading is moved aside, not deleted. The faults rely on mkfifo, /dev/full
 * and /dev/zero, so the tests need a Linux-like system.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.SaveSystem;

/// <summary>Disks that refuse writes and things that are not save files where save files belong.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Each plants its fault at the given path.</summary>
    public static TheoryData<string, Action<string>> WriteFaults => new()
    {
        { "folder where the temporary file goes", path => Directory.CreateDirectory(path) },
        { "full disk", path => File.CreateSymbolicLink(path, "/dev/full") },
        { "pipe where the temporary file goes", SaveFolder.MakePipe },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void RefusedWrite_IsLoggedOncePerRecord_TheOthersAreWritten_AndNothingThrows(string why, Action<string> fault)
    {
        Directory.CreateDirectory(folder.SavesPath);
        // The fault is planted before registration, so the first write of the defaults meets it as
        // well as the three saves below. All those refusals together may add only one error line.
        // With the pipe, a plain open for writing would wait for a reader and hang the test.
        fault(folder.PathOf("UserData.sav.tmp"));

        var container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        container.GetData<UserInventory>().AddItem("coins", 7);
        var results = new[] { container.Save(), container.Save(), container.Save() };

        Assert.True(results.All(r => !r), why);
        var error = Assert.Single(folder.Lines.Messages(LogKind.Error));
        Assert.Contains(folder.PathOf("UserData.sav"), error);
        Assert.Contains("\"coins\": 7.0", File.ReadAllText(folder.PathOf("UserInventory.sav")));
        Assert.Equal(0, container.GetData<UserData>().Level);
    }

    [Fact]
    public void SavesFolderThatCannotBeMade_StartsFromDefaults_WithOneErrorLine()
    {
        // The data folder itself is a file, so nothing can go below it.
        var blocked = Path.Combine(folder.DataPath, "blocked");
        File.WriteAllText(blocked, "not a folder");
        // Built by hand because NewContainer would use the healthy data folder. Only the log and
        // clock are borrowed, so the error line can still be inspected.
        var container = new DataContainer(blocked, folder.Log, folder.Clock)
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData());

        Assert.False(container.Save());
        Assert.False(container.Save());

        Assert.Equal("Player", container.GetData<UserData>().Name);
        // Two records and two failed saves share one cause, the folder that cannot be made, and so
        // one line naming that folder.
        Assert.Contains(Path.Combine(blocked, "Saves"), Assert.Single(folder.Lines.Messages(LogKind.Error)));
    }

    [Fact]
    public void FileInPlaceOfTheSavesFolder_IsMovedAsideWhole_AndTheSavesStartAnew()
    {
        File.WriteAllText(folder.SavesPath, "someone's notes");

        var container = folder.NewContainer().RegisterSaveable(new UserData());

        // The name follows the same pattern as for bad record files, but next to the saves
        // folder's place, since no folder exists yet to hold it.
        var aside = $"{folder.SavesPath}.bad-{SaveFolder.UnixSeconds}";
        Assert.Equal("someone's notes", File.ReadAllText(aside));
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        Assert.True(container.Save());
        Assert.Contains(aside, Assert.Single(folder.Lines.Messages(LogKind.Error)));
    }

    /// <summary>
    /// Each of these would do harm if simply opened and read: the pipe blocks, the device never
    /// ends, and the last is a single byte over the cap, the smallest size that must be refused.
    /// </summary>
    public static TheoryData<string, Action<string>> NotSaveFiles => new()
    {
        { "folder", path => Directory.CreateDirectory(path) },
        { "pipe", SaveFolder.MakePipe },
        { "endless device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "file above the size cap", path => Sparse(path, DataContainer.MaxFileBytes + 1) },
    };

    [Theory]
    [MemberData(nameof(NotSaveFiles))]
    public void ThingThatIsNoSaveFile_IsMovedAsideUnread_WithOneErrorLine_AndTheRecordIsWrittenAnew(string why, Action<string> plant)
    {
        Directory.CreateDirectory(folder.SavesPath);
        plant(folder.PathOf("UserData.sav"));

        var data = folder.NewContainer().RegisterSaveable(new UserData()).GetData<UserData>();

        Assert.Equal("Player", data.Name);
        // Files() lists no directories, so the planted folder needs the second check; the pipe,
        // link and large file are found by the first.
        Assert.True(folder.Files().Contains($"UserData.sav.bad-{SaveFolder.UnixSeconds}")
                    || Directory.Exists(folder.PathOf($"UserData.sav.bad-{SaveFolder.UnixSeconds}")), why);
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        Assert.Contains(folder.PathOf("UserData.sav"), Assert.Single(folder.Lines.Messages(LogKind.Error)));
    }

    [Fact]
    public void OversizedFile_IsMovedAsideWithEveryByte()
    {
        Directory.CreateDirectory(folder.SavesPath);
        Sparse(folder.PathOf("UserData.sav"), DataContainer.MaxFileBytes + 1);

        folder.NewContainer().RegisterSaveable(new UserData());

        Assert.Equal(DataContainer.MaxFileBytes + 1, new FileInfo(folder.PathOf($"UserData.sav.bad-{SaveFolder.UnixSeconds}")).Length);
    }

    [Fact]
    public void ManyDuplicatedKeys_AreRejectedAtTheFirstRepeat()
    {
        var text = new System.Text.StringBuilder("""{ "$type": "VarnelCommon.UserProfile.UserData, VarnelCommon", "EquippedItemIds": {""");
        // Apart from the repeated key the JSON is well formed, with a comma before each pair but
        // the first, so the repetition is the only thing to reject. The single error must name the
        // key.
        for (var i = 0; i < 200_000; i++) text.Append(i == 0 ? "" : ",").Append("\"hat\": \"red\"");
        text.Append("} }");
        folder.Write("UserData.sav", text.ToString());

        folder.NewContainer().RegisterSaveable(new UserData());

        Assert.Contains("hat", Assert.Single(folder.Lines.Messages(LogKind.Error)));
    }

    private static void Sparse(string path, long length)
    {
        // SetLength gives the file its size without writing content, which keeps the test quick
        // and, on file systems with sparse files, takes almost no disk space.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(length);
    }
}
