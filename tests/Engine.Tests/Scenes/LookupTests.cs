/*
 * Checks searches for components downwards, upwards and across a whole scene, and how inactive
 * objects affect them. Marker is an empty component used as the thing to find, and results are
 * compared by the name of the object carrying it. Most tests share the small hierarchy built by
 * Tree.
 */
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

public sealed class LookupTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>Root(A) → [B → [D], C]; markers on every object.</summary>
    private static SceneObject Tree(Scene scene)
    {
        // D is created before C, but C is A's second child, so depth-first order is A, B, D, C.
        var a = new SceneObject("A", scene);
        var b = new SceneObject("B", a.Transform);
        var d = new SceneObject("D", b.Transform);
        var c = new SceneObject("C", a.Transform);
        foreach (var o in new[] { a, b, c, d }) o.AddComponent<Marker>();
        return a;
    }

    /// <summary>
    /// With B switched off, the search without inactive objects loses D as well, although D's own
    /// flag is still set.
    /// </summary>
    [Theory]
    [InlineData(true, "A,B,D,C")]
    [InlineData(false, "A,C")]
    public void ComponentsInChildren_FollowPreOrder_AndHonourIncludeInactive(bool includeInactive, string expected)
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var a = Tree(scene);
        a.Transform.Find("B")!.SceneObject.SetActive(false);

        var found = new List<Marker>();
        a.GetComponentsInChildren(found, includeInactive);

        Assert.Equal(expected, string.Join(",", found.Select(m => m.Name)));
    }

    [Fact]
    public void ComponentInChildren_OnAnInactiveRoot_NeedsIncludeInactive()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var a = Tree(scene);
        a.SetActive(false);

        // An inactive starting object hides even its own marker.
        Assert.Null(a.GetComponentInChildren<Marker>());
        Assert.Equal("A", a.GetComponentInChildren<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void SceneFind_WalksRootsInOrder()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        new SceneObject("First", scene).SetActive(false);
        var second = new SceneObject("Second", scene);
        second.AddComponent<Marker>();
        // Placed under the inactive first root. The default search passes over it and finds
        // Second; with inactive objects included, the first root's subtree comes first and Hidden
        // wins.
        new SceneObject("Hidden", scene.Roots[0]).AddComponent<Marker>();

        Assert.Equal("Second", scene.FindComponent<Marker>()!.Name);
        Assert.Equal("Hidden", scene.FindComponent<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void ComponentInParent_FindsNearestAncestor_AndInterfacesWork()
    {
        var (host, scene) = TestHost.WithScene();
        using var _ = host;
        var a = Tree(scene);
        var d = a.Transform.Find("B/D")!.SceneObject;
        d.GetComponent<Marker>()!.Destroy();
        // The component is removed during the step. With D's own marker gone, the nearest match is
        // B, ahead of A.
        host.Step();

        Assert.Equal("B", d.GetComponentInParent<Marker>()!.Name);
        Assert.NotNull(d.GetComponentInParent<Component>());
    }
}
