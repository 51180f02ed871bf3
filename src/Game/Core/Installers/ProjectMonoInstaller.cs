/*
 * Binds the services that outlive single scenes, such as scene loading, signals, sounds and
 * options, and registers two saved records. Two steps resolve from the container while it is still
 * being filled, so their bindings must already exist: the coroutine helper is bound just before
 * its use, and DataContainer has to come from an installer that ran earlier.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.UI;
using Game.Audio;
using Game.Core.Quality;
using Game.Core.SceneFlow;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Options;
using Game.Persistence;
using Game.Services.Analytics;
using Game.Signals;
using VarnelCommon.Extensions;
using VarnelCommon.SaveSystem;

using Core.MyCore.Effects;

namespace Game.Core.Installers;

/// <summary>The run-wide services of the game, in the order they must exist.</summary>
public sealed class ProjectMonoInstaller : Installer
{
    /// <summary>
    /// GameTemplates registers its template under this same constant, so the two stay in step.
    /// </summary>
    public const string MonoEventsBroadcasterPath = "MonoEventsBroadcaster";
    public const string SpriteAtlasesContainerPath = "SpriteAtlasesContainer";

    public override void InstallBindings()
    {
        Container.Bind<SceneLoader>().AsSingle();
        Container.Bind<InstallReffererBridge>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
        Container.Bind<SpriteAtlasesContainer>().FromResource(SpriteAtlasesContainerPath).AsSingle();
        Container.Bind<MonoEventsBroadcaster>().FromComponentInNewTemplateResource(MonoEventsBroadcasterPath).AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<AppController>().AsSingle().NonLazy();
        // Transient: each request gets a fresh instance, so no state is shared between users of
        // these three types.
        Container.Bind<LevelNumberDataProvider>().AsTransient();
        Container.Bind<EventFlusher>().AsTransient();
        Container.Bind<EventBuffer>().AsTransient();
        Container.BindInterfacesTo<QualityController>().AsSingle().NonLazy();
        Container.Bind<AwaiterCoroutiner>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
        // Resolving here builds the component at once, so the static Coroutiner has its host
        // before the remaining bindings are made.
        Coroutiner.Init(Container.Resolve<AwaiterCoroutiner>());
        Container.Install<SignalBusInstaller>();
        Container.Install<SignalsInstaller>();
        Container.Bind<GameModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameSounds>().AsSingle().NonLazy();
        Container.Bind<MeshCache>().AsSingle();
        Container.Bind<SaveableService>().AsSingle();
        // Records load as they are registered, so both are added before OptionsService is bound
        // below.
        Container.Resolve<DataContainer>().RegisterSaveable(new SaveableState());
        Container.Resolve<DataContainer>().RegisterSaveable(new OptionsState());
        Container.BindInterfacesAndSelfTo<OptionsService>().AsSingle().NonLazy();
    }
}
