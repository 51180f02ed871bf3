/*
 * Fills a save container with a played-in profile in a fresh temporary folder, then times saving
 * it, serialising one record and loading everything into a new container. Setup must save once
 * before any timing, because the load benchmark reads the files that save leaves behind. Cleanup
 * removes the folder with whatever the runs wrote.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Logging;
using Game.Persistence;
using Game.Services.Analytics;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Boomstage.Bench.Persistence;

/// <summary>
/// What a focus loss costs: writing every record (each through a flushed temporary file), and what
/// start-up costs: reading them back. The records hold a played-in profile, not empty defaults.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string dataPath = null!;
    private DataContainer container = null!;
    private UserData userData = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Directory.CreateTempSubdirectory("boomstage-bench-saves-").FullName;
        container = Register(new DataContainer(dataPath, new Log(), TimeProvider.System));
        var inventory = container.GetData<UserInventory>();
        inventory.AddItem("coins", 1250);
        inventory.AddItem("keys", 3);
        container.GetData<SaveableState>().AvailableAmmo = ["Default", "Grenade", "Dynamite", "Cluster"];
        userData = container.GetData<UserData>();
        userData.Level = 12;
        userData.EquippedItemIds["current_item"] = "Grenade";
        // Puts the records on disk; without it the load benchmark would start from an empty
        // folder.
        container.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataPath, recursive: true);

    [Benchmark]
    public void SaveAllRecords() => container.Save();

    [Benchmark]
    public string SerializeProfile() => userData.SerializeData();

    /// <summary>
    /// Builds a new container on the same folder for each call, and returns it so the work cannot
    /// be optimised away.
    /// </summary>
    [Benchmark]
    public DataContainer LoadAllRecordsAtStart() => Register(new DataContainer(dataPath, new Log(), TimeProvider.System));

    /// <summary>
    /// Shared by setup and the load benchmark, so both handle the same four record types.
    /// </summary>
    private static DataContainer Register(DataContainer c) => c
        .RegisterSaveable(new SaveableState())
        .RegisterSaveable(new AnalyticsData(TimeProvider.System))
        .RegisterSaveable(new UserInventory())
        .RegisterSaveable(new UserData());
}
