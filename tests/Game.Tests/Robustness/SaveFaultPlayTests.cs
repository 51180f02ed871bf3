/*
 * Boots the whole game over a save folder that was damaged beforehand and runs it until the first
 * level has loaded. The faults are planted before GameRun is built, because the records are read
 * during startup. One test covers faults in the file system, which must give exactly one error
 * line naming the file; the other covers readable files with nulls in them, which must give no
 * error at all.
 */
using Boomstage.Engine.Logging;
using Game.Persistence.Inventory;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Robustness;

/// <summary>Bad save folders seen from the whole game: a level still loads, and each fault is one error line.</summary>
public sealed class SaveFaultPlayTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Each plants its fault in the saves folder and names the file the error line must mention.</summary>
    public static TheoryData<string, Func<string, string>> Faults => new()
    {
        { "folder where a temporary file goes", saves => Plant(saves, "UserData.sav", p => Directory.CreateDirectory(p + ".tmp")) },
        { "full disk", saves => Plant(saves, "SaveableState.sav", p => File.CreateSymbolicLink(p + ".tmp", "/dev/full")) },
        { "pipe in place of a save", saves => Plant(saves, "UserData.sav", SaveFolder.MakePipe) },
        { "folder in place of a save", saves => Plant(saves, "UserInventory.sav", p => Directory.CreateDirectory(p)) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void SaveFault_LetsTheFirstLevelLoadAndPlay_WithOneErrorLine(string why, Func<string, string> plant)
    {
        // Planted before the boot; the returned path is the record's own, even where the fault
        // sits at its .tmp neighbour.
        var file = plant(folder.SavesPath);

        using var run = new GameRun(folder).RunUntilPlaying();
        run.Host.RunUntil(() => run.Host.Log.Contains("Level Grass_1 loaded"), 10);
        // Losing focus makes the game save every record, so a fault that only hurts writing is met
        // again here. The 120 frames after it give a repeated error time to show up.
        run.Host.Runtime.Application.SetFocus(false);
        run.Host.Runtime.Application.SetFocus(true);
        run.Host.Step(120);

        var errors = run.Host.Log.Messages(LogKind.Error).ToArray();
        // Exactly one line: none would mean the fault went unnoticed, two that it was reported
        // again on a later save.
        Assert.True(errors.Length == 1, why + ":\n" + string.Join("\n", errors));
        Assert.Contains(file, errors[0]);
        Assert.Equal(0, run.Host.Runtime.UnhandledErrorCount);
    }

    [Fact]
    public void NullsWhereCollectionsBelong_StartCleanly()
    {
        folder.Write("UserData.sav", """{ "$type": "VarnelCommon.UserProfile.UserData, VarnelCommon", "EquippedItemIds": null }""");
        folder.Write("UserInventory.sav", """{ "$type": "VarnelCommon.UserProfile.UserInventory, VarnelCommon", "_inventoryItems": null }""");
        folder.Write("SaveableState.sav", """
            { "$type": "Game.Persistence.SaveableState, Game",
              "AvailableAmmo": { "$type": "System.String[], System.Private.CoreLib", "$values": [null, "Default", null] } }
            """);

        using var run = new GameRun(folder).RunUntilPlaying();
        run.Host.RunUntil(() => run.Host.Log.Contains("Level Grass_1 loaded"), 10);

        Assert.Equal(0, run.Host.Runtime.Log.ErrorCount);
        // The null entries around "Default" must not be taken for ammo names that need renaming.
        Assert.DoesNotContain(InventoryModel.RenamedAmmoWarning, run.Host.Log.Messages(LogKind.Warning));
    }

    /// <summary>
    /// Makes the saves folder first, as no game has run yet to create it, then hands the full path
    /// to the fault. For "UserData.sav" a fault may create "UserData.sav.tmp", yet the path without
    /// the suffix is returned, since that is what the error line must contain.
    /// </summary>
    private static string Plant(string saves, string fileName, Action<string> fault)
    {
        Directory.CreateDirectory(saves);
        var path = Path.Combine(saves, fileName);
        fault(path);
        return path;
    }
}
