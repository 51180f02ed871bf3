using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Settings;

namespace Game.Core.Installers;

/// <summary>
/// Pools every listed effect kind under an "Effects" group of the scene, twenty of each made up front so play
/// creates nothing (where a window draws: a headless game has no frame to keep smooth and makes each as play first
/// asks for it), and binds the provider over them. A kind left out of the list, or naming a template that
/// does not exist, is reported and shows nothing; the scene still sets up.
/// </summary>
public sealed class EffectsInstaller : Installer
{
    public const int PoolSize = 20;
    public const string GroupName = "Effects";
    public const string MissingEffectLog = "No effect template for {0}: it will show nothing.";

    public override void InstallBindings()
    {
        var resources = Container.Resolve<ResourceStore>();
        EffectTemplates.Register(resources);
        var settings = resources.Load<EffectsSettings>(EffectsSettings.ResourcePath);
        Container.BindInstance(Build(Container.Runtime, Container.Scene, settings, Container.Runtime.Draws ? PoolSize : 0));
    }

    public static EffectsProvider Build(EngineRuntime runtime, Scene scene, EffectsSettings settings, int poolSize = PoolSize)
    {
        var provider = new EffectsProvider();
        var group = new SceneObject(GroupName, scene).Transform;
        foreach (var type in Enum.GetValues<EffectType>())
        {
            var entry = Array.Find(settings.EffectsSetups, e => e.EffectType == type);
            if (entry is null || !runtime.Resources.HasTemplate(entry.Prefab))
            {
                runtime.Log.Warning(string.Format(MissingEffectLog, type));
                continue;
            }
            var pool = new EffectPool(runtime, runtime.Resources.LoadTemplate(entry.Prefab), group, poolSize);
            provider.SetFactory(type, pool.Spawn);
        }
        return provider;
    }
}
