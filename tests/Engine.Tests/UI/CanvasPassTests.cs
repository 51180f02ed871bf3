using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

/// <summary>
/// The canvas pass skips what did not change since the last one. Whatever it skips, the result must be the
/// one a pass over everything gives: the same graphics in the same order, placed, faded, clipped and
/// hit-testable the same.
/// </summary>
public sealed class CanvasPassTests
{
    [Fact]
    public void ACanvasNothingChangedIn_IsNotLaidOutAgain()
    {
        using var ui = new UiTestScene();
        var panel = ui.Box("Panel", new Vector2(100, 100), new Vector2(400, 400));
        ui.ImageBox("Icon", new Vector2(10, 10), new Vector2(50, 50), panel);
        Settle(ui);
        var passes = ui.Canvas.PassCount;

        ui.Layout();
        ui.Host.Step(10);

        Assert.Equal(passes, ui.Canvas.PassCount);
        Assert.Single(ui.Canvas.Graphics);
    }

    [Fact]
    public void AChildThatMoved_IsPlacedAgain_WithoutItsUnchangedSiblings()
    {
        using var ui = new UiTestScene();
        ui.Scaler.Enabled = false;
        var left = ui.Box("Left", Vector2.Zero, new Vector2(500, 500));
        var right = ui.Box("Right", new Vector2(500, 0), new Vector2(500, 500));
        var moving = ui.ImageBox("Moving", Vector2.Zero, new Vector2(50, 50), left);
        for (var i = 0; i < 5; i++) ui.ImageBox("Still" + i, new Vector2(i * 60, 0), new Vector2(50, 50), right);
        Settle(ui);
        var order = ui.Canvas.Graphics.ToArray();

        moving.Transform.LocalPosition += new Vector3(30, 40, 0);
        ui.Layout();

        // The canvas, the left panel and the moved image; the right panel's five images are reused.
        Assert.Equal(3, ui.Canvas.PlacedLastPass);
        Assert.Equal(order, ui.Canvas.Graphics);
        Assert.Equal(new Vector2(30, 40), moving.RectTransform.ScreenBounds.Min, new Vector2Comparer(0.01f));
        Assert.Same(moving, ui.Ui.Raycast(new Vector2(50, 60)));
    }

    public static TheoryData<string> Changes() => new()
    {
        "transform moved", "parent moved", "parent scaled", "anchored position", "size", "parent resized", "pivot",
        "deactivated", "reactivated", "image disabled", "image added", "group alpha", "group blocks raycasts",
        "group ignores parents", "sibling order", "destroyed", "child added", "re-parented", "layout spacing",
        "layout child hidden", "mask added", "mask disabled", "nested canvas disabled", "screen resized",
        "scaler resolution",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChange_IsLaidOutAgain_AsAFullPassWouldLayItOut(string change)
    {
        using var ui = new UiTestScene(1000, 2000);
        var f = new CanvasPassFixture(ui);
        Settle(ui);
        var before = Snapshot(ui.Canvas);
        var passes = ui.Canvas.PassCount;

        f.Apply(change);
        ui.Layout();
        var incremental = Snapshot(ui.Canvas);
        Assert.True(ui.Canvas.PassCount > passes, "the change was not laid out");

        ui.Root.MarkLayoutDirty();
        ui.Layout();

        Assert.Equal(Snapshot(ui.Canvas), incremental);
        Assert.NotEqual(before, incremental);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChanges_OverManyPasses_GiveWhatAFullPassGivesEachTime(int seed)
    {
        // Two copies of one tree take the same changes; one is laid out as the frame does, the other in full.
        using var skipping = new UiTestScene(1000, 2000);
        using var full = new UiTestScene(1000, 2000);
        var a = new CanvasPassFixture(skipping);
        var b = new CanvasPassFixture(full);
        var random = new Random(seed);
        for (var step = 0; step < 400; step++)
        {
            var op = random.Next(CanvasPassFixture.OperationCount);
            var target = random.Next(1000);
            var other = random.Next(1000);
            var value = (float)random.NextDouble();
            a.Random(op, target, other, value);
            b.Random(op, target, other, value);
            if (random.Next(3) == 0) continue; // several changes between passes too

            skipping.Layout();
            full.Root.MarkLayoutDirty();
            full.Layout();
            Assert.Equal(Snapshot(full.Canvas), Snapshot(skipping.Canvas));
        }
    }

    // Rectangles made before the canvas had its size are placed again once it has; after that nothing moves.
    private static void Settle(UiTestScene ui)
    {
        ui.Layout();
        ui.Layout();
    }

    private static List<string> Snapshot(Canvas canvas)
    {
        var rows = new List<string>();
        foreach (var g in canvas.Graphics)
        {
            var rt = g.RectTransform;
            var r = rt.ScreenBounds;
            var clip = rt.HasClip ? rt.ClipRect.ToString() : "";
            rows.Add(FormattableString.Invariant(
                $"{g.Name} {r.X:0.###} {r.Y:0.###} {r.Width:0.###} {r.Height:0.###} a{rt.InheritedAlpha:0.###} b{rt.InheritedBlocksRaycasts} c{rt.HasClip} {clip}"));
        }
        return rows;
    }
}
