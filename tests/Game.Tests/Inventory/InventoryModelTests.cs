/*
 * Checks how InventoryModel works out the owned ammunition from the catalogue, the defaults and
 * the saved ids, and which kinds it offers for a level and in the armory. Inventory builds a model
 * over a temporary save folder with a chosen seed, so random offers can be repeated. Warnings go
 * to a memory log that the tests count. One test reads the shipped settings file in place of
 * made-up kinds.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Game.Persistence;
using Game.Persistence.Inventory;
using Newtonsoft.Json;
using VarnelCommon.Tests;
using Game.Settings;

namespace Game.Tests.Inventory;

public sealed class InventoryModelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so neither the
    /// folder nor the log carries over between cases.
    /// </summary>
    private readonly SaveFolder folder = new();
    private readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    private static AmmoSetup Kind(string id, int price) => new() { Id = id, Price = price };

    /// <summary>
    /// The saved ids are put into the state before the service and the model are built, since the
    /// model is expected to own them from the start. Null stands for no save, and a given random
    /// takes the place of the seed.
    /// </summary>
    private (InventoryModel Model, SaveableService Service) Inventory(AmmoSetup[] all, AmmoSetup[] owned, string[]? saved = null, int seed = 1,
        EngineRandom? random = null)
    {
        var container = folder.NewContainer().RegisterSaveable(new SaveableState());
        container.GetData<SaveableState>().AvailableAmmo = saved;
        var service = new SaveableService(container);
        var engineLog = new Log(() => (0, 0));
        engineLog.AddSink(log);
        var settings = new InventorySettings { AllAmmo = all, DefaultOpenedAmmo = owned };
        return (new InventoryModel(settings, service, random ?? new EngineRandom(seed), engineLog), service);
    }

    [Fact]
    public void SavedIds_FollowTheDefaults_SkippingRepeats_AndARenamedIdFallsBackWithAWarning()
    {
        AmmoSetup a = Kind("A", 0), b = Kind("B", 100), c = Kind("C", 200);

        var (model, _) = Inventory([a, b, c], [b], ["C", "B", "Gone"]);

        // B comes first as the default, C is added, the saved B is a repeat, and the unknown Gone
        // turns into A, the first entry of the catalogue.
        Assert.Equal([b, c, a], model.AvailableAmmo);
        Assert.Equal(InventoryModel.RenamedAmmoWarning, Assert.Single(log.Entries, e => e.Kind == LogKind.Warning).Message);
    }

    [Theory]
    [InlineData("Default,Grenade", "Default", "Gone,Grenade,Lost", "Default,Grenade", 2)]
    [InlineData("Default,Grenade", "Grenade", "Gone,Lost", "Grenade,Default", 2)]
    [InlineData("Default,Grenade", "", "Default,Gone", "Default", 1)]
    [InlineData("Default,Grenade", "", "Gone,Default", "Default", 1)]
    [InlineData("", "", "Gone,Lost", "", 2)]
    public void SavedIdsThatAreGone_DoNotDuplicateTheFallback(string catalogue, string defaults, string saved, string owned, int warnings)
    {
        var all = Ids(catalogue).Select(id => Kind(id, 0)).ToArray();
        var start = Ids(defaults).Select(id => all.First(k => k.Id == id)).ToArray();

        // An unknown id falls back to the first catalogue entry, and is dropped if that is owned
        // already. So Default,Gone yields Default alone and not Grenade as well, yet each unknown
        // id still warns. With an empty catalogue there is nothing to fall back to, and the result
        // is empty.
        var (model, _) = Inventory(all, start, Ids(saved));

        Assert.Equal(Ids(owned), model.AvailableAmmo.Select(k => k.Id));
        Assert.Equal(warnings, log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message == InventoryModel.RenamedAmmoWarning));
    }

    /// <summary>
    /// Dropping empty entries makes an empty string mean no kinds, not one kind with an empty id.
    /// </summary>
    private static string[] Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void NoSave_OwnsOnlyTheDefaults()
    {
        AmmoSetup a = Kind("A", 0), b = Kind("B", 100);

        Assert.Equal([a], Inventory([a, b], [a]).Model.AvailableAmmo);
    }

    [Fact]
    public void SaveInventory_WritesTheIdsInOrder_AndTheNextStartReadsThemBack()
    {
        AmmoSetup a = Kind("A", 0), b = Kind("B", 100), c = Kind("C", 200);
        var (model, service) = Inventory([a, b, c], [a]);
        model.AddToInventory(c);
        model.AddToInventory(b);

        service.SaveInventory(model);

        // A new container over the same folder, so the ids can come only from what was written to
        // disk.
        var reloaded = new SaveableService(folder.NewContainer().RegisterSaveable(new SaveableState()));
        var next = new InventoryModel(new InventorySettings { AllAmmo = [a, b, c], DefaultOpenedAmmo = [a] }, reloaded, new EngineRandom(1), new Log(() => (0, 0)));
        Assert.Equal([a, c, b], next.AvailableAmmo);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    public void Selection_IsUpToThreeDistinctOwnedKinds(int owned, int offered)
    {
        var kinds = Enumerable.Range(0, owned).Select(i => Kind("K" + i, i * 10)).ToArray();

        var selection = Inventory(kinds, kinds).Model.GetAmmoForSelection();

        Assert.Equal(offered, selection.Distinct().Count());
        // Together with the distinct count above, this rules out repeats.
        Assert.Equal(offered, selection.Count);
        Assert.All(selection, kind => Assert.Contains(kind, kinds));
    }

    [Fact]
    public void Selection_DrawsEveryOrder()
    {
        AmmoSetup a = Kind("A", 0), b = Kind("B", 1), c = Kind("C", 2);
        // Joining the kinds uses their ToString, which has to tell them apart. Three kinds have 3
        // × 2 × 1 = 6 orders, and the sixty fixed seeds must reach all of them.
        var orders = Enumerable.Range(0, 60)
            .Select(seed => string.Concat(Inventory([a, b, c], [a, b, c], seed: seed).Model.GetAmmoForSelection()))
            .ToHashSet();

        Assert.Equal(6, orders.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void Selection_LeavesTheGamesDiceAsASingleKindDoes(int owned)
    {
        var kinds = Enumerable.Range(0, owned).Select(i => Kind("K" + i, i * 10)).ToArray();
        var single = new EngineRandom(7);
        var many = new EngineRandom(7);

        Inventory(kinds, kinds[..1], random: single).Model.GetAmmoForSelection();
        Inventory(kinds, kinds, random: many).Model.GetAmmoForSelection();

        // Both generators start from seed 7, so equal draws afterwards mean that the selection
        // used up the same amount of randomness whether one kind was owned or several.
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => single.NextDouble()), Enumerable.Range(0, 5).Select(_ => many.NextDouble()));
    }

    [Theory]
    [InlineData(new[] { 0, 100, 300, 500 }, 225, "P100", "P0")]
    [InlineData(new[] { 200, 600 }, 400, "P200", "P600")]
    public void Armory_OffersACheapKindThenAFreeOrDearOne(int[] prices, int middle, string first, string second)
    {
        var notOwned = prices.Select(p => Kind("P" + p, p)).ToArray();
        var owned = Kind("Owned", 50);

        // The offer must be the same for ten seeds, as the prices leave one candidate for each
        // place. P100 is the only priced kind below 225, and the free P0 goes before the dear
        // ones; with no free kind, P600 takes the second place.
        for (var seed = 0; seed < 10; seed++)
        {
            var offer = Inventory([owned, .. notOwned], [owned], seed: seed).Model.GetAmmoForArmory();
            Assert.Equal([first, second], offer.Select(k => k.Id));
        }
        // The middle is the plain average with free kinds counted: (0 + 100 + 300 + 500) / 4 =
        // 225.
        Assert.Equal(middle, InventoryModel.MiddlePrice(notOwned));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 2)]        // no cheap priced kind: two kinds in a random order
    [InlineData(new[] { 300 }, 1)]         // one left
    [InlineData(new int[0], 0)]            // nothing left
    public void Armory_FallsBackToAnyNotOwnedKinds(int[] prices, int offered)
    {
        var notOwned = prices.Select((p, i) => Kind("P" + i, p)).ToArray();
        var owned = Kind("Owned", 50);

        var offers = Enumerable.Range(0, 40).Select(seed => Inventory([owned, .. notOwned], [owned], seed: seed).Model.GetAmmoForArmory()).ToList();

        Assert.All(offers, offer => Assert.Equal(offered, offer.Distinct().Count()));
        Assert.All(offers, offer => Assert.DoesNotContain(owned, offer));
        // Over forty seeds each of the two kinds must come first at least once.
        if (offered == 2) Assert.Equal(2, offers.Select(o => o[0].Id).Distinct().Count());
    }

    [Fact]
    public void ShippedAsset_NamesItsStartingKindsAsCatalogueEntries()
    {
        var settings = JsonConvert.DeserializeObject<InventorySettings>(
            File.ReadAllText(Path.Combine(ContentLocator.Find(), "settings", "InventorySettings.json")))!;

        // Same asks for the very object in the catalogue, not an equal copy, and Single for
        // exactly one default.
        Assert.Same(settings.AllAmmo[0], Assert.Single(settings.DefaultOpenedAmmo));
        // Saves hold ids only, so two kinds with one id could not be told apart on loading.
        Assert.Equal(settings.AllAmmo.Length, settings.AllAmmo.Select(a => a.Id).Distinct().Count());
    }
}
