/*
 * Feeds hand-written but acceptable files to a container, lets it save them in its own format and
 * loads the result again. Snapshot turns both records into text, so one string comparison covers
 * everything they serialize. The remaining tests pin down what null means on loading: a null
 * collection becomes an empty one, and a null dictionary value disappears with its key.
 */
using Boomstage.Engine.Logging;
using VarnelCommon.UserProfile;

namespace VarnelCommon.Tests.SaveSystem;

/// <summary>Whatever file the game accepts, it reads the same values back after writing them itself.</summary>
public sealed class SaveRoundTripTests : IDisposable
{
    private const string UserDataTag = "VarnelCommon.UserProfile.UserData, VarnelCommon";
    private const string InventoryTag = "VarnelCommon.UserProfile.UserInventory, VarnelCommon";
    private const string StringMapTag =
        "VarnelCommon.Collections.SerializableDictionary`2[[System.String, System.Private.CoreLib],[System.String, System.Private.CoreLib]], VarnelCommon";

    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These rows mark the tolerant side of the format. A missing type tag, a different member
    /// order, an unknown member, nulls and a whole number written as 2.0 are all accepted. The
    /// inventory numbers include 1e300 and negative zero, which a careless number format could
    /// change on the way out.
    /// </summary>
    public static TheoryData<string, string, string> AcceptedFiles => new()
    {
        { "UserData.sav", "untagged", """{ "Name": "Ann", "Level": 3, "EquippedItemIds": { "hat": "red" } }""" },
        { "UserData.sav", "members reordered", $$"""{ "$type": "{{UserDataTag}}", "Level": 2, "Name": "Bo" }""" },
        { "UserData.sav", "unknown member", $$"""{ "$type": "{{UserDataTag}}", "Colour": "blue", "Level": 1 }""" },
        { "UserData.sav", "null dictionary", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": null }""" },
        { "UserData.sav", "null dictionary value", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": { "$type": "{{StringMapTag}}", "hat": null, "cap": "red" } }""" },
        { "UserData.sav", "null name", $$"""{ "$type": "{{UserDataTag}}", "Name": null }""" },
        { "UserData.sav", "unicode and escapes", $$"""{ "$type": "{{UserDataTag}}", "Name": "Zoë \"Z\" \u00e9\n", "EquippedItemIds": { "\u2603": "☃" } }""" },
        { "UserData.sav", "level as 2.0", $$"""{ "$type": "{{UserDataTag}}", "Level": 2.0 }""" },
        { "UserInventory.sav", "null items", $$"""{ "$type": "{{InventoryTag}}", "_inventoryItems": null }""" },
        { "UserInventory.sav", "odd numbers", $$"""{ "$type": "{{InventoryTag}}", "_inventoryItems": { "coins": 1e300, "keys": -0.0, "gems": 0.1, "x": 5 } }""" },
    };

    [Theory]
    [MemberData(nameof(AcceptedFiles))]
    public void AcceptedFile_ReadsBackTheSameValues_AfterTheGamesOwnSave(string fileName, string why, string text)
    {
        // Only the named file is planted; the other record starts from its defaults and takes part
        // in the snapshot unchanged.
        folder.Write(fileName, text);

        var first = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        // Taken before Save, so it shows what was read from the planted text and not something the
        // save may have altered.
        var read = Snapshot(first);
        first.Save();
        var second = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());

        // This has to hold before the comparison means anything. A rejected file would be replaced
        // by defaults, and two default records would compare equal, so the test would pass without
        // reading the text at all.
        Assert.True(folder.Lines.Entries.All(e => e.Kind < LogKind.Error), why + ": " + string.Join("\n", folder.Lines.Messages(LogKind.Error)));
        Assert.Equal(read, Snapshot(second));
    }

    [Fact]
    public void NullCollections_ReadAsEmpty_AndTheProfileWorksOnThem()
    {
        folder.Write("UserData.sav", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": null }""");
        folder.Write("UserInventory.sav", $$"""{ "$type": "{{InventoryTag}}", "_inventoryItems": null }""");
        var container = folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData());
        var profile = new BaseUserProfileModel(container);

        // The profile is used for reading first and writing after, because a dictionary left null
        // would break on either: the missing hat gives the default id, the missing coins give 0,
        // and then both accept new entries.
        Assert.Equal(BaseUserProfileModel.DEFAULT_ITEM_ID, profile.GetEquippedItemId("hat"));
        Assert.Equal(0, profile.GetCurrencyCount(Currencies.COINS));
        Assert.True(profile.TryUpdateWallet(Currencies.COINS, 5));
        profile.EquipItem("hat", "red");
        Assert.Equal("red", profile.GetEquippedItemId("hat"));
    }

    [Fact]
    public void NullDictionaryValue_IsDropped()
    {
        folder.Write("UserData.sav", $$"""{ "$type": "{{UserDataTag}}", "EquippedItemIds": { "$type": "{{StringMapTag}}", "hat": null, "cap": "red" } }""");

        var data = folder.NewContainer().RegisterSaveable(new UserData()).GetData<UserData>();

        // Only the key with a real value is left. The null entry is not kept as an empty string,
        // and it does not cause the file to be rejected.
        Assert.Equal(["cap"], data.EquippedItemIds.Keys);
    }

    [Fact]
    public void NullCollection_OfARecordWithoutAPlainConstructor_ReadsAsEmpty()
    {
        folder.Write("ClockedRecord.sav", """{ "$type": "VarnelCommon.Tests.SaveSystem.ClockedRecord, VarnelCommon.Tests", "Counts": null }""");

        // ClockedRecord has no parameterless constructor, so the loader cannot get a default for
        // Counts by creating a blank record of that type. The null must still become an empty
        // dictionary, without an error being logged.
        var record = folder.NewContainer().RegisterSaveable(new SaveSystem.ClockedRecord(folder.Clock)).GetData<SaveSystem.ClockedRecord>();

        Assert.Empty(record.Counts);
        Assert.DoesNotContain(folder.Lines.Entries, e => e.Kind >= LogKind.Error);
    }

    private static string Snapshot(VarnelCommon.SaveSystem.DataContainer container) =>
        container.GetData<UserData>().SerializeData() + container.GetData<UserInventory>().SerializeData();
}
