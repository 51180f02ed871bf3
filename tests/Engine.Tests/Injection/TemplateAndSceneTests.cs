/*
 * Checks injection into scene components, whether they come from a template, are added to a live
 * object, are found in a scene or arrive with a loaded scene. The recurring rule is that the
 * injection method runs before Awake, which InjectedProbe records. The first tests give a
 * container its scene directly. The later ones use a project context, whose registered scene
 * installers produce a context per loaded scene and drop it on unload.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Injection;

public sealed class TemplateAndSceneTests : IDisposable
{
    private readonly Boomstage.Engine.Hosting.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds an active root and an inactive child with a probe on each, so one instance covers
    /// both the case that wakes and the case that stays asleep.
    /// </summary>
    private static ObjectTemplate ProbeTemplate() => new("Probe", () =>
    {
        var root = new SceneObject("Probe");
        root.AddComponent<InjectedProbe>();
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<InjectedProbe>();
        return root;
    });

    [Fact]
    public void InstantiatingATemplate_InjectsEveryComponentBeforeAwake()
    {
        var scene = host.Runtime.Scenes.CreateScene("Game");
        var container = new DiContainer(host.Runtime, scene: scene);
        container.Bind<IService>().To<Service>().AsSingle();

        var root = container.InstantiateTemplate(ProbeTemplate());

        // Without includeInactive the hidden probe would be left out. The root's probe comes
        // first, so index 0 is the active one and index 1 the hidden one.
        var probes = root.GetComponentsInChildren<InjectedProbe>(includeInactive: true);
        Assert.Equal(2, probes.Length);
        Assert.All(probes, p => Assert.NotNull(p.Service));
        Assert.True(probes[0].Awoke && probes[0].InjectedBeforeAwake);
        // The hidden probe has been given its service although its Awake has not run, so injection
        // does not depend on the object being active.
        Assert.False(probes[1].Awoke);
        Assert.Same(scene, root.Scene);
    }

    [Fact]
    public void NewComponent_OnALiveObject_IsInjectedBeforeAwake()
    {
        var scene = host.Runtime.Scenes.CreateScene("Game");
        var container = new DiContainer(host.Runtime, scene: scene);
        container.Bind<IService>().To<Service>().AsSingle();

        // The object is already active in a scene, so nothing but the container's own order of
        // work keeps Awake from running ahead of the injection.
        var probe = container.InstantiateComponent<InjectedProbe>(new SceneObject("Live", scene));

        Assert.True(probe.Awoke && probe.InjectedBeforeAwake);
    }

    [Fact]
    public void TemplateBinding_UnderAGroup_MakesTheGroupOnce()
    {
        var scene = host.Runtime.Scenes.CreateScene("Game");
        host.Runtime.Resources.RegisterTemplate("Probe", ProbeTemplate());
        var container = new DiContainer(host.Runtime, scene: scene);
        container.Bind<IService>().To<Service>().AsSingle();
        container.Bind<InjectedProbe>().FromComponentInNewTemplateResource("Probe").UnderTransformGroup("Probes").AsTransient();

        var a = container.Resolve<InjectedProbe>();
        var b = container.Resolve<InjectedProbe>();

        Assert.NotSame(a, b);
        // The first Resolve makes the "Probes" group and the second finds it again. Two groups of
        // the same name would fail both this check and the count of roots below.
        Assert.Same(a.Transform.Parent, b.Transform.Parent);
        Assert.Equal("Probes", a.Transform.Parent!.SceneObject.Name);
        Assert.Single(scene.Roots, r => r.SceneObject.Name == "Probes");
    }

    [Fact]
    public void HierarchyBinding_FindsAComponentOnAnInactiveObject()
    {
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var hidden = new SceneObject("Window", scene);
        hidden.SetActive(false);
        var view = hidden.AddComponent<InjectedProbe>();
        var container = new DiContainer(host.Runtime, scene: scene);
        container.Bind<InjectedProbe>().FromComponentInHierarchy().AsSingle();

        // The component existed before the container did, so the binding must return that very
        // object, found even though its window is inactive.
        Assert.Same(view, container.Resolve<InjectedProbe>());
    }

    [Fact]
    public void SceneContexts_FollowLoadAndUnload_WithTheConfiguredParent()
    {
        var journal = new Journal();
        var project = ProjectContext.Create(host.Runtime, new TestModule(c => c.BindInstance(journal)));
        project.RegisterSceneInstallers("Ui", _ => new TestModule(c => c.Bind<IService>().To<Service>().AsSingle()));
        // The second name is the parent scene, so Game's container looks in Ui's and then in the
        // project's. The probe's service comes from the first of these and the recorder's journal
        // from the second.
        project.RegisterSceneInstallers("Game", "Ui", _ => new TestModule(c => c.BindInterfacesAndSelfTo<RecorderA>().AsSingle()));
        host.Runtime.Scenes.Register("Ui", _ => { });
        // The probe is added by a plain AddComponent call with no container in sight; its
        // injection has to come from the scene context made during the load.
        host.Runtime.Scenes.Register("Game", scene => new SceneObject("Probe", scene).AddComponent<InjectedProbe>());

        // Ui is asked for first because Game's context needs Ui's to exist.
        host.Runtime.Scenes.LoadSceneAsync("Ui", LoadSceneMode.Additive);
        host.Runtime.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        // The loads complete as the host steps, so frames are run until both contexts are there.
        host.RunUntil(() => project.SceneContexts.Count == 2, 1);

        var game = project.GetSceneContext("Game")!;
        var probe = game.Scene.FindComponent<InjectedProbe>()!;
        Assert.True(probe.InjectedBeforeAwake);
        // IService is bound for Ui alone, so the same instance here shows that Game's probe was
        // served through the parent context.
        Assert.Same(project.GetSceneContext("Ui")!.Container.Resolve<IService>(), probe.Service);
        Assert.Equal(["new RecorderA", "init RecorderA"], journal.Lines);

        host.Runtime.Scenes.UnloadSceneAsync("Game");
        // The unload takes effect in a step, and after it the recorder must be disposed and the
        // context no longer listed.
        host.Step();
        Assert.Equal("dispose RecorderA", journal.Lines[^1]);
        Assert.Null(project.GetSceneContext("Game"));
    }

    [Fact]
    public void SceneWhoseParentSceneIsNotLoaded_FailsNamingBoth()
    {
        var project = ProjectContext.Create(host.Runtime);
        project.RegisterSceneInstallers("Game", "Ui");
        host.Runtime.Scenes.Register("Game", _ => { });

        // LoadSceneNow does its work within the call, so the missing parent context surfaces here
        // without a step.
        var e = Assert.Throws<InjectionException>(() => host.Runtime.Scenes.LoadSceneNow("Game"));
        Assert.Contains("'Game' needs the context of scene 'Ui'", e.Message);
    }

    [Fact]
    public void NewComponentOnNewSceneObject_InTheProjectContext_LivesInThePersistentScene()
    {
        var project = ProjectContext.Create(host.Runtime, new TestModule(c =>
        {
            c.Bind<IService>().To<Service>().AsSingle();
            c.Bind<InjectedProbe>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
        }));

        var probe = project.Container.Resolve<InjectedProbe>();
        Assert.True(probe.InjectedBeforeAwake);
        // The binding names no scene, so the new object must land in the persistent one.
        Assert.Same(host.Runtime.Scenes.PersistentScene, probe.SceneObject.Scene);
        Assert.Equal(nameof(InjectedProbe), probe.Name);
    }

    public sealed class Tuning
    {
        public float Gravity { get; set; } = -9.81f;
    }

    [Fact]
    public void ResourceBinding_GivesTheAssetAtThePath()
    {
        // The value differs from the default of -9.81, but the check below is on identity: the
        // registered object itself has to come back.
        var asset = new Tuning { Gravity = -5 };
        host.Runtime.Resources.RegisterAsset("Settings/Tuning", asset);
        var container = new DiContainer(host.Runtime);
        container.Bind<Tuning>().FromResource("Settings/Tuning").AsSingle();
        Assert.Same(asset, container.Resolve<Tuning>());
    }
}
