/*
 * Runs DataContainer against real files in a temporary folder: first start, reload, repeated
 * saves, failed writes and damaged files. Most tests act out two game runs by building a second
 * container over the same folder, because a new container knows only what is on disk.
 * RegisterSaveable does the loading, and writes a default file when none can be read, so it has to
 * come before GetData or Save. The stopped clock makes the names of files moved aside predictable.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.SaveSystem;

public sealed class DataContainerTests : IDisposable
{
    private const string UserDataTag = "VarnelCommon.UserProfile.UserData, VarnelCommon";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// empty folder and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NewInstall_CreatesTheSavesFolderAndEveryRecordFileWithItsDefaults()
    {
        // Save is not called here: registration alone must have put both files on disk, byte for
        // byte equal to the fixtures.
        var container = folder.NewContainer()
            .RegisterSaveable(new UserInventory())
            .RegisterSaveable(new UserData());

        Assert.Equal(["UserData.sav", "UserInventory.sav"], folder.Files());
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        Assert.Equal(SaveFolder.Fixture("UserInventory.sav"), folder.Bytes("UserInventory.sav"));
        Assert.Equal("Player", container.GetData<UserData>().Name);
        Assert.DoesNotContain(folder.Lines.Entries, e => e.Kind >= LogKind.Error);
    }

    [Fact]
    public void SavedValues_AreReadBackByTheNextRun()
    {
        var first = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        first.GetData<UserInventory>().AddItem("coins", 150);
        first.GetData<UserData>().Level = 4;
        first.GetData<UserData>().EquippedItemIds["hat"] = "red";
        first.Save();

        // Fresh UserInventory and UserData objects carry only defaults, so the values asserted
        // below can only have come from the files.
        var second = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());

        Assert.Equal(150, second.GetData<UserInventory>().GetItemCount("coins"));
        Assert.Equal(4, second.GetData<UserData>().Level);
        Assert.Equal("red", second.GetData<UserData>().EquippedItemIds["hat"]);
        // The text is checked too, since a whole count must still be written with a decimal part,
        // as 150.0.
        Assert.Contains("\"coins\": 150.0", File.ReadAllText(folder.PathOf("UserInventory.sav")));
    }

    [Fact]
    public void FileLackingAMember_LoadsThatMemberWithItsDefault()
    {
        folder.Write("UserData.sav", $$"""{ "$type": "{{UserDataTag}}", "Level": 3 }""");

        var data = folder.NewContainer().RegisterSaveable(new UserData()).GetData<UserData>();

        Assert.Equal("Player", data.Name);
        Assert.Equal(3, data.Level);
        Assert.Empty(data.EquippedItemIds);
    }

    [Fact]
    public void SavingTwice_WritesIdenticalFiles_AndLeavesNoTemporaryFile()
    {
        var container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        container.GetData<UserInventory>().AddItem("coins", 12.5);

        container.Save();
        // Names and bytes are captured after the first save. Comparing the names again after the
        // second one also catches a leftover temporary file, which would show up as an extra key.
        var once = folder.Files().ToDictionary(f => f, folder.Bytes);
        container.Save();

        Assert.Equal(once.Keys, folder.Files());
        foreach (var (file, bytes) in once) Assert.Equal(bytes, folder.Bytes(file));
    }

    [Fact]
    public void FailedWrite_LeavesTheOldFileWhole_AndStillWritesTheOtherRecords()
    {
        var container = folder.NewContainer().RegisterSaveable(new UserData()).RegisterSaveable(new UserInventory());
        // These bytes date from registration, when Level was still 0. The Level of 9 set below
        // must not reach the file, while the coins in the other record must.
        var before = folder.Bytes("UserData.sav");
        // A folder where the temporary file must go makes the write fail before the record file is touched.
        Directory.CreateDirectory(folder.PathOf("UserData.sav.tmp"));
        container.GetData<UserData>().Level = 9;
        container.GetData<UserInventory>().AddItem("coins", 5);

        Assert.False(container.Save());
        Assert.Equal(before, folder.Bytes("UserData.sav"));
        Assert.Contains("\"coins\": 5.0", File.ReadAllText(folder.PathOf("UserInventory.sav")));
    }

    /// <summary>
    /// Each row pairs a label, used to tell the cases apart, with the text of a file that must be
    /// rejected as a whole. Several rows hold a readable Name of "Zed" before or beside the fault,
    /// so a loader that fills the record as it goes would leave "Zed" behind instead of "Player".
    /// The number 99999999999 is beyond the 32-bit maximum of 2,147,483,647.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", $$"""{ "$type": "{{UserDataTag}}", "Name": "Zed", "Lev""" },
        { "unknown record type", """{ "$type": "VarnelCommon.Tests.SaveSystem.Tripwire, VarnelCommon.Tests", "Name": "Zed" }""" },
        { "unknown nested type", $$"""{ "$type": "{{UserDataTag}}", "Name": "Zed", "EquippedItemIds": { "$type": "VarnelCommon.Tests.SaveSystem.Tripwire, VarnelCommon.Tests" } }""" },
        { "wrong value after good ones", $$"""{ "$type": "{{UserDataTag}}", "Name": "Zed", "Level": "high" }""" },
        { "number too big", $$"""{ "$type": "{{UserDataTag}}", "Level": 99999999999 }""" },
        { "empty", "" },
        { "not an object", "[1, 2]" },
        { "record tag not first", $$"""{ "Name": "Zed", "$type": "{{UserDataTag}}" }""" },
        { "tag inside a dictionary", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": { "hat": "red", "$type": "x" } }""" },
        { "stray values tag", $$"""{ "$type": "{{UserDataTag}}", "$values": [], "Level": 1 }""" },
        { "reference tag", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": { "$ref": "1" } }""" },
        { "duplicate member", $$"""{ "$type": "{{UserDataTag}}", "Level": 1, "Level": 2 }""" },
        { "duplicate dictionary key", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": { "hat": "red", "hat": "blue" } }""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFile_IsMovedAside_TheRecordStartsFromDefaults_AndTheErrorNamesTheFile(string why, string text)
    {
        folder.Write("UserData.sav", text);
        var original = folder.Bytes("UserData.sav");

        var data = folder.NewContainer().RegisterSaveable(new UserData()).GetData<UserData>();

        var badName = $"UserData.sav.bad-{SaveFolder.UnixSeconds}";
        // The file set aside must hold the player's bytes unchanged, so that nothing is lost when
        // the default record takes its place.
        Assert.True(original.SequenceEqual(folder.Bytes(badName)), why);
        Assert.Equal(SaveFolder.Fixture("UserData.sav"), folder.Bytes("UserData.sav"));
        Assert.Equal(("Player", 0), (data.Name, data.Level));
        var error = Assert.Single(folder.Lines.Messages(LogKind.Error));
        Assert.Contains(folder.PathOf("UserData.sav"), error);
        // Created is a static counter shared by the whole test run. It stays 0 only if a type
        // named in a save file is not constructed, so no other test may create a Tripwire.
        Assert.Equal(0, Tripwire.Created);
    }

    [Fact]
    public void SecondBadFileInTheSameSecond_KeepsTheFirstOneToo()
    {
        folder.Write("UserData.sav", "{");
        folder.NewContainer().RegisterSaveable(new UserData());
        // The first registration moved "{" aside and wrote defaults, so this plants a second bad
        // file. The clock has not advanced, which gives both the same stamp and forces the "-1"
        // suffix.
        folder.Write("UserData.sav", "[");

        folder.NewContainer().RegisterSaveable(new UserData());

        var stamp = SaveFolder.UnixSeconds;
        Assert.Equal(["UserData.sav", $"UserData.sav.bad-{stamp}", $"UserData.sav.bad-{stamp}-1"], folder.Files());
        Assert.Equal("[", File.ReadAllText(folder.PathOf($"UserData.sav.bad-{stamp}-1")));
    }

    [Fact]
    public void RegisteringATypeTwice_FailsWithItsFullName_AndKeepsTheFirstRecord()
    {
        var container = folder.NewContainer();
        var first = new UserData();
        container.RegisterSaveable(first);

        var error = Assert.Throws<InvalidOperationException>(() => container.RegisterSaveable(new UserData()));

        Assert.Equal("VarnelCommon.UserProfile.UserData already exist in container.", error.Message);
        // The refused registration must not replace the record, because callers may already hold a
        // reference to the first one.
        Assert.Same(first, container.GetData<UserData>());
    }

    [Fact]
    public void AskingForAnUnregisteredType_FailsWithItsFullName()
    {
        var error = Assert.Throws<InvalidOperationException>(() => folder.NewContainer().GetData<UserData>());

        Assert.Equal("not found VarnelCommon.UserProfile.UserData in container", error.Message);
    }

    [Fact]
    public void LoadAll_ReadsEveryRecordAgainFromDisk()
    {
        var container = folder.NewContainer().RegisterSaveable(new UserData());
        container.GetData<UserData>().Level = 5;
        container.Save();
        // This change stays in memory only. LoadAll must discard it and bring back the 5 that was
        // saved.
        container.GetData<UserData>().Level = 1;

        container.LoadAll();

        Assert.Equal(5, container.GetData<UserData>().Level);
    }
}
