using Core.MyCore.Effects;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Stages;
using Game.Persistence.Inventory;
using Game.Player;
using VarnelCommon.Extensions;
using Game.Settings;

namespace Game.Gameplay.Levels;

/// <summary>Loads a level object, prepares its stages and makes its <see cref="LevelModel"/> the one everything receives.</summary>
public sealed class LevelFactory
{
    public const string EnvironmentErrorLog = "Error in environments configuration";

    private readonly DiContainer container;
    private readonly InventoryModel inventoryModel;
    private readonly LevelSettings levelSettings;
    private readonly EngineRuntime runtime;
    private readonly MeshCache? meshCache;

    public LevelFactory(DiContainer container, InventoryModel inventoryModel, LevelSettings levelSettings, EngineRuntime runtime,
        MeshCache? meshCache = null)
    {
        this.meshCache = meshCache;
        this.container = container;
        this.inventoryModel = inventoryModel;
        this.levelSettings = levelSettings;
        this.runtime = runtime;
    }

    /// <summary>The level's root object, injected and still hidden; the first stage is the only one shown inside it.</summary>
    public async Task<SceneObject> LoadAsync(string levelName, int index, CancellationToken cancellationToken)
    {
        var request = runtime.Resources.LoadAsync<ObjectTemplate>(LevelTemplates.PathPrefix + levelName);
        try
        {
            await request.Wait(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            runtime.Log.Info("level loading cancelled " + levelName);
            throw;
        }
        if (request.Error is not null) throw request.Error;

        // The last level's damaged meshes go with it.
        meshCache?.Clear();
        // Built, injected and hidden before it is placed, so nothing in it wakes until the root shows it.
        var root = ((ObjectTemplate)request.Asset!).Build();
        container.InjectSceneObject(root);
        root.SetActive(false);
        runtime.Place(root, scene: container.Scene);

        var stages = root.GetComponentsInChildren<StageView>(includeInactive: true);
        for (var i = 0; i < stages.Length; i++)
        {
            var stage = stages[i];
            stage.SceneObject.SetActive(i == 0);
            stage.StageIndex = i;
            stage.IsLast = i == stages.Length - 1;
            stage.AmmoCount = stage.GetComponentInChildren<PlayerView>(includeInactive: true)?.AmmoCount ?? 0;
        }

        var armorySettings = levelSettings.GetShopForLevel(levelName);
        var environment = levelSettings.GetEnvironment(index);
        if (environment is null)
        {
            runtime.Log.Error(EnvironmentErrorLog);
            environment = new EnvironmentSettings();
        }

        var levelModel = new LevelModel(stages, inventoryModel.GetAmmoForSelection(), armorySettings, environment);
        container.Rebind<LevelModel>().FromInstance(levelModel);
        return root;
    }
}
