/*
 * Checks when the engine calls component callbacks and in what order, for waking, updating,
 * deactivating and destroying objects. LifecycleTests attaches LifecycleProbe components that
 * share one journal list and compares that list after changing the tree or stepping the host.
 * Waking and disabling take effect at once, while Start, updates and queued destruction need a
 * step. UpdateOrderTests does the same for the order of Update across a scene tree that is being
 * rearranged.
 */
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// The journal is assigned after AddComponent. On an object already active in a scene, Awake
    /// and OnEnable have run by then and went to the probe's own list, so tests that want to see
    /// them start with a detached or inactive object.
    /// </summary>
    private static LifecycleProbe Probe(SceneObject o, List<string> journal, bool updates = false)
    {
        var p = o.AddComponent<LifecycleProbe>();
        p.Journal = journal;
        p.RecordUpdates = updates;
        return p;
    }

    [Fact]
    public void DetachedObject_SleepsUntilPlaced_ThenWakesParentFirst()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        Probe(root, journal);
        Probe(child, journal);

        Assert.Empty(journal);
        // Placing the root wakes the whole tree inside this call, without a step. A parent
        // finishes Awake and OnEnable before its child begins.
        scene.AddRoot(root);

        Assert.Equal(["Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable"], journal);
    }

    [Fact]
    public void Start_RunsOnceBeforeFirstUpdate_InTheNextFrame()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var o = new SceneObject("A");
        Probe(o, journal, updates: true);
        scene.AddRoot(o);

        host.Step(2);

        // Start appears in the first of the two frames, ahead of Update, and is not repeated in
        // the second.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivation_DisablesTheSubtree_AndReactivationEnablesWithoutSecondAwake()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var root = new SceneObject("Root", scene);
        var child = new SceneObject("Child", root.Transform);
        Probe(root, journal);
        Probe(child, journal);
        journal.Clear();

        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag set, which is why reactivating the
        // parent brings the child back too.
        Assert.True(child.ActiveSelf);
        root.SetActive(true);

        Assert.Equal(["Root.OnDisable", "Child.OnDisable", "Root.OnEnable", "Child.OnEnable"], journal);
    }

    [Fact]
    public void InactiveChild_IsNotWokenByItsParent_UntilItselfActivated()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        Probe(child, journal);
        // Switched off while still detached, so placing the root must pass it by. Awake is then
        // owed until its own activation.
        child.SetActive(false);
        scene.AddRoot(root);
        Assert.Empty(journal);

        child.SetActive(true);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], journal);
    }

    [Fact]
    public void Destroy_WaitsForTheEndOfTheFrame_AndDestroysChildrenFirst()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var root = new SceneObject("Root", scene);
        var child = new SceneObject("Child", root.Transform);
        Probe(root, journal);
        Probe(child, journal);
        // Lets Start run before the journal is cleared, so that the later entries come from
        // destruction alone.
        host.Step();
        journal.Clear();

        // Destroy only queues the object; until the next step ends it has had no callbacks and
        // does not count as destroyed.
        root.Destroy();
        Assert.Empty(journal);
        Assert.False(root.IsDestroyed);

        host.Step();

        // The child is disabled and destroyed completely before the root is touched, the reverse
        // of the parent-first order used for waking.
        Assert.Equal(["Child.OnDisable", "Child.OnDestroy", "Root.OnDisable", "Root.OnDestroy"], journal);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, scene.RootCount);
    }

    [Fact]
    public void DisablingAComponent_StopsItsUpdates_AndCallsOnDisableOnce()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var p = Probe(new SceneObject("A", scene), journal, updates: true);
        host.Step();
        journal.Clear();

        p.Enabled = false;
        // Setting the same value again must not produce a second OnDisable.
        p.Enabled = false;
        host.Step();

        Assert.Equal(["A.OnDisable"], journal);
    }

    [Fact]
    public void NeverWokenComponent_GetsNoOnDestroy()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var journal = new List<string>();
        var o = new SceneObject("A", scene);
        // Inactive before the probe is added, so the probe has no Awake and is owed no OnDestroy.
        o.SetActive(false);
        Probe(o, journal);

        o.Destroy();
        host.Step();

        Assert.Empty(journal);
    }

    [Fact]
    public void ErrorInACallback_IsReported_AndOtherComponentsStillRun()
    {
        // With throwing switched off, an error in a callback is counted and logged and does not
        // escape from Step.
        using var host = new Boomstage.Engine.Hosting.HeadlessHost(new() { ThrowOnUnhandledError = false });
        var scene = host.Runtime.Scenes.CreateScene("S");
        var journal = new List<string>();
        var o = new SceneObject("A", scene);
        o.AddComponent<Throwing>();
        Probe(o, journal, updates: true);

        host.Step();

        Assert.Contains("A.Update", journal);
        Assert.Equal(1, host.Runtime.UnhandledErrorCount);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("update failed"));
    }

    [Fact]
    public void Runtime_StaysKnownAfterTheObjectLeavesItsScene_ButNotForOneThatNeverWoke()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var woken = new SceneObject("Woken", scene).AddComponent<LifecycleProbe>();
        var sleeper = new SceneObject("Sleeper").AddComponent<LifecycleProbe>();

        // Destroys immediately, without waiting for a frame. The woken component still remembers
        // its runtime, while the sleeper has had no scene to learn one from.
        woken.SceneObject.DestroyNow();

        Assert.Same(host.Runtime, woken.Runtime);
        Assert.Throws<InvalidOperationException>(() => sleeper.Runtime);
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}

public sealed class UpdateOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Order { get; set; } = new();

        protected override void Update() => Order.Add(Name);
    }

    [Fact]
    public void Updates_FollowSceneTreeOrder_AfterMovesReordersAndRemovals()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var order = new List<string>();
        // A null parent makes the object a scene root; otherwise it becomes the last child of that
        // parent.
        SceneObject Make(string name, Transform? parent)
        {
            var o = parent is null ? new SceneObject(name, scene) : new SceneObject(name, parent);
            o.AddComponent<Recorder>().Order = order;
            return o;
        }

        var a = Make("A", null);
        var b = Make("B", a.Transform);
        var c = Make("C", null);
        var d = Make("D", c.Transform);
        host.Step();
        // The tree is A[B], C[D], and updates walk it depth first.
        Assert.Equal(["A", "B", "C", "D"], order);

        order.Clear();
        d.Transform.SetParent(a.Transform);
        // The tree is now A[D, B], C. With B switched off, the expected order is A, D, C.
        d.Transform.SetAsFirstSibling();
        b.SetActive(false);
        host.Step();
        Assert.Equal(["A", "D", "C"], order);

        order.Clear();
        b.SetActive(true);
        a.Destroy();
        host.Step();
        // A was destroyed during the step just made, so whatever that frame recorded is dropped.
        // The next frame shows what is left: B and D went with A, leaving C.
        order.Clear();
        host.Step();
        Assert.Equal(["C"], order);
    }
}
