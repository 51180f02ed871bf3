using Boomstage.Boot;
using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo stage-grass", "stage-city" and "stage-beach": the game itself, its first level dressed in the named
/// environment's backdrop, for comparing the three looks on the same stage.
/// </summary>
public static class SceneryDemo
{
    public const string FirstLevel = "Grass_1";

    public static void Register()
    {
        foreach (var environment in Enum.GetValues<EnvironmentType>())
            Demos.Register("stage-" + environment.ToString().ToLowerInvariant(), runtime => Start(runtime, environment));
    }

    private static void Start(EngineRuntime runtime, EnvironmentType environment)
    {
        var resources = runtime.Resources;
        var path = LevelTemplates.PathPrefix + FirstLevel;
        var file = LevelTemplates.FileOf(resources.ContentRoot, FirstLevel);
        var definition = new Lazy<LevelDefinition>(() => LevelFileReader.ReadFile(FirstLevel, file) with { Environment = environment });
        // Registered first, so the game's own registration of the level keeps this one.
        resources.RegisterTemplate(path, new ObjectTemplate(path, () => LevelBuilder.Build(definition.Value, resources)));
        GameBootstrap.Boot(runtime);
    }
}
