/*
 * Checks the shipped settings and level files as data, without playing them. The settings test
 * compares the level list, environments and armories with the level files, and the build test
 * turns templates into scene objects and looks for the parts a stage needs. Both share one
 * resource store, which the static constructor fills with the stage and level templates before any
 * test runs.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Enemy;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Gameplay.Templates;
using Game.Player;
using Game.Settings;

namespace Game.Tests.Levels;

public sealed class ShippedLevelsTests
{
    private static readonly ResourceStore Resources = new(ContentLocator.Find());
    private static readonly LevelSettings Settings = Resources.Load<LevelSettings>(LevelSettings.ResourcePath);

    /// <summary>
    /// The static fields above are initialised before this body runs, so the store and the level
    /// list are ready here. Without the registration, LoadTemplate would have no level templates to
    /// build from.
    /// </summary>
    static ShippedLevelsTests()
    {
        StageTemplates.Register(Resources);
        LevelTemplates.RegisterAll(Resources, Settings.Levels);
    }

    [Fact]
    public void Settings_ListEightLevelsOfEachEnvironmentInItsRange_WithArmoriesAfterTheThirdAndSixth()
    {
        Assert.Equal([EnvironmentType.Grass, EnvironmentType.City, EnvironmentType.Beach], Settings.EnvironmentSettings.Select(e => e.Type));
        for (var i = 0; i < Settings.Levels.Length; i++)
        {
            var name = Settings.Levels[i];
            // The environment comes from the level's index, while the name and the file each state
            // it again; moving a level in the list without its range breaks the match.
            var environment = Settings.GetEnvironment(i)!.Type;
            // A level is named after its environment, draws that environment's backdrop and lies in its range.
            Assert.StartsWith(environment + "_", name);
            Assert.Equal(environment, LevelFileReader.ReadFile(name, LevelTemplates.FileOf(Resources.ContentRoot, name)).Environment);
        }
        // Three environments of eight levels each.
        Assert.Equal(24, Settings.Levels.Length);
        // An armory after the third level of each environment, and after the sixth in the first two, so the
        // kinds the later stages are built for can all be had before the beach.
        Assert.Equal(["Grass_3", "Grass_6", "City_3", "City_6", "Beach_3"], Settings.ArmorySettings.Select(a => a.ShopLevel));
        Assert.Equal(300, Settings.GetShopForLevel("Grass_3")!.Money);
        Assert.Null(Settings.GetShopForLevel("Grass_2"));
        // The lookup is case-sensitive, so a shop level spelled in another case finds no shop.
        Assert.Null(Settings.GetShopForLevel("grass_3"));
    }

    [Theory]
    [InlineData("Grass_1", 1)]
    [InlineData("Grass_2", 2)]
    [InlineData("Grass_3", 3)]
    [InlineData("Grass_4", 2)]
    [InlineData("Grass_8", 2)]
    [InlineData("City_3", 3)]
    [InlineData("Beach_8", 3)]
    public void EveryLevel_BuildsOneStageObjectPerStage_LaidOutLeftToRight(string name, int stages)
    {
        var root = Resources.LoadTemplate(LevelTemplates.PathPrefix + name).Build();

        Assert.NotNull(root.GetComponent<LevelView>());
        // Inactive objects are included, so a stage that is built switched off still counts.
        var views = root.GetComponentsInChildren<StageView>(includeInactive: true);
        Assert.Equal(stages, views.Length);
        for (var i = 0; i < views.Length; i++)
        {
            var stage = views[i].SceneObject;
            Assert.NotNull(stage.GetComponentInChildren<CameraSetup>(true));
            Assert.True(stage.GetComponentInChildren<PlayerView>(true)!.AmmoCount > 0);
            Assert.NotEmpty(stage.GetComponentsInChildren<EnemyView>(true));
            Assert.NotEmpty(stage.GetComponentsInChildren<PhysicsAwaitable>(true));
            // Each stage must start strictly to the right of the one before it; the first has no
            // neighbour to compare with.
            if (i > 0) Assert.True(stage.Transform.Position.X > views[i - 1].Transform.Position.X);
        }
    }
}
