/*
 * Drives ItemPreviewDrawer in a headless engine, where time passes only when a test steps the
 * host. NewDrawer registers a template and builds a stand with a root below it; DrawPreview then
 * places a preview under that root, swaps it or clears it. Children and destroyed objects are
 * checked after a step, once the engine has had a frame to remove them.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using VarnelCommon.Shop;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Shop.Showroom;

namespace VarnelCommon.Tests.Shop;

public sealed class ItemPreviewDrawerTests
{
    private const string Template = "Shop/TestPreview";

    [Fact]
    public void EachGoodGetsItsOwnPreviewUnderTheRoot_TheSameGoodTwiceBuildsOnce()
    {
        using var host = new HeadlessHost();
        var drawer = NewDrawer(host);
        var red = Good("red");

        drawer.DrawPreview(red);
        var first = drawer.Preview!;
        // The empty with-expression makes an equal but separate record, so the preview must be
        // reused on equality, not on reference. The probe therefore still holds the first object.
        drawer.DrawPreview(red with { });
        Assert.Same(first, drawer.Preview);
        Assert.Same(drawer.Root, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Same(red, first.GetComponent<PreviewProbe>()!.Good);

        drawer.DrawPreview(Good("green"));
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal("green", ((IInventoryItem)drawer.Preview!.GetComponent<PreviewProbe>()!.Good!).InventoryId);
        Assert.Single(drawer.Root.Children);
    }

    /// <summary>
    /// The expected angle is 360 * seconds / spinSeconds: 1.5 seconds of a 12-second turn give 45
    /// degrees, and of a 6-second turn 90. Zero means no turning, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(12f, 1.5, 45f)]
    [InlineData(6f, 1.5, 90f)]
    [InlineData(0f, 1.5, 0f)]
    public void TheRootTurnsWhileAPreviewIsShown_AndRestsWhenItIsCleared(float spinSeconds, double seconds, float degrees)
    {
        using var host = new HeadlessHost();
        var drawer = NewDrawer(host);
        drawer.spinSeconds = spinSeconds;
        // A rest pose other than identity shows that clearing returns the root to where it stood,
        // not merely to zero rotation.
        var rest = Rotations.Euler(0, 30, 0);
        drawer.Root.LocalRotation = rest;

        drawer.DrawPreview(Good("red"));
        host.StepSeconds(seconds);
        Assert.Equal(degrees, Rotations.Angle(rest, drawer.Root.LocalRotation), 1f);
        drawer.DrawPreview(null);
        host.Step();

        Assert.Equal(0f, Rotations.Angle(rest, drawer.Root.LocalRotation), 0.01f);
        Assert.Null(drawer.Preview);
        Assert.Empty(drawer.Root.Children);
    }

    [Fact]
    public void AGoodWithoutATemplateClearsThePreviewAndShowsNothing()
    {
        using var host = new HeadlessHost();
        var drawer = NewDrawer(host);
        // A preview is shown first, so the test proves that the empty template removes the old one
        // and does not just skip drawing.
        drawer.DrawPreview(Good("red"));

        drawer.DrawPreview(Good("plain") with { PreviewTemplate = "" });
        host.Step();

        Assert.Null(drawer.Preview);
        Assert.Empty(drawer.Root.Children);
    }

    private static ShopModel.InventoryGood Good(string id) => new(id, 0, 10, "coins", "", Template, true);

    private static ItemPreviewDrawer NewDrawer(HeadlessHost host)
    {
        // The factory runs for each preview built, so it has to return a new object every time.
        // The probe it attaches is how the tests see which good was handed over.
        host.Runtime.Resources.RegisterTemplate(Template, () =>
        {
            var o = new SceneObject("Preview");
            o.AddComponent<PreviewProbe>();
            return o;
        });
        var scene = host.Runtime.Scenes.CreateScene("Shop");
        var container = new DiContainer(host.Runtime, scene: scene);
        var stand = new SceneObject("Stand", scene);
        var root = new SceneObject("Root", stand.Transform);
        var drawer = container.InstantiateComponent<ItemPreviewDrawer>(stand);
        drawer.Root = root.Transform;
        return drawer;
    }
}
