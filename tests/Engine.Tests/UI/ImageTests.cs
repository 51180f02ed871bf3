/*
 * Checks the geometry, colour and clipping that images put into the draw list. Each test sets up
 * an image, builds the draw list directly and reads back its vertices or commands. Shapes are
 * mostly compared by the bounding box of their vertices, so vertex order matters only in the
 * radial test.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// The bar spans 100 to 300. A quarter of its 200 width is 50, which leaves 100 to 150 when
    /// filled from the start and 250 to 300 when filled from the end.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 100, 100, 150, 300)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 250, 100, 300, 300)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 100, 100, 300, 200)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 100, 200, 300, 300)]
    public void LinearFill_CutsTheQuad(FillMethod method, bool fromEnd, float fill, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiTestScene();
        var image = ui.ImageBox("Bar", new Vector2(100, 100), new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = fill;

        var vertices = ui.Ui.BuildDrawList().Vertices.ToArray();

        Assert.Equal(6, vertices.Length);
        // Folds the vertices into their lowest corner; starting from the largest float lets the
        // first vertex replace it.
        var min = vertices.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = vertices.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        Assert.Equal(new Vector2(minX, minY), min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(maxX, maxY), max, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// One triangle covers 45 degrees: a fill of 0.125 needs one and a fill of 0.5 needs four. The
    /// count given for the full fill is not used, as the assertion expects 6 vertices there.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1)]
    [InlineData(0.5f, 4)]
    [InlineData(1f, 1)]
    public void RadialFill_SweepsAFanFromTheCentre(float fill, int triangles)
    {
        using var ui = new UiTestScene();
        var image = ui.ImageBox("Dial", new Vector2(100, 100), new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;

        var vertices = ui.Ui.BuildDrawList().Vertices.ToArray();

        // A full fill is drawn as the plain quad (two triangles).
        Assert.Equal(fill >= 1 ? 6 : triangles * 3, vertices.Length);
        if (fill < 1)
        {
            // The fan starts at the centre of the box, and its first outer vertex is the middle of
            // the edge at y = 300.
            Assert.Equal(new Vector2(200, 200), vertices[0].Position, new Vector2Comparer(0.01f));
            Assert.Equal(new Vector2(200, 300), vertices[1].Position, new Vector2Comparer(0.01f));
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 150, 100, 250, 300)]
    [InlineData(0f, 0f, 100, 100, 200, 300)]
    [InlineData(1f, 1f, 200, 100, 300, 300)]
    public void PreserveAspect_FitsTheSpriteInsideAroundThePivot(float pivotX, float pivotY, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiTestScene();
        var image = ui.ImageBox("Tall", new Vector2(100, 100), new Vector2(200, 200));
        image.RectTransform.Pivot = new Vector2(pivotX, pivotY);
        // Moves the anchored position along with the pivot so that the box stays at 100 to 300;
        // pivot 0.5 gives 200. Otherwise the pivot would shift the box as well as the sprite
        // inside it.
        image.RectTransform.AnchoredPosition = new Vector2(100 + pivotX * 200, 100 + pivotY * 200);
        // A 50 by 100 sprite fits the 200 square at twice its size, 100 by 200. The 100 left over
        // in width is shared out by the pivot: at 0.5 the sprite starts at 150, at 1 it starts at
        // 200.
        image.Sprite = new Sprite("tall", null, new Rect(0, 0, 50, 100));
        image.PreserveAspect = true;

        var vertices = ui.Ui.BuildDrawList().Vertices.ToArray();

        var min = vertices.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = vertices.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        Assert.Equal(new Vector2(minX, minY), min, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(maxX, maxY), max, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void DrawnColour_MultipliesTintAndEveryGroupAlphaAbove()
    {
        using var ui = new UiTestScene();
        var outer = ui.Box("Outer", Vector2.Zero, new Vector2(500, 500));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("Inner", Vector2.Zero, new Vector2(500, 500), outer);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.ImageBox("Image", Vector2.Zero, new Vector2(10, 10), inner);
        image.Color = new Color(1, 0, 0, 0.8f);

        var command = ui.Ui.BuildDrawList().Commands[0];

        // The image's own alpha times both groups: 0.8 · 0.5 · 0.5 = 0.2. Red stays at 1, so alpha
        // is not multiplied into the colour.
        Assert.Equal(0.2f, command.Color.A, 4);
        Assert.Equal(1f, command.Color.R, 4);
    }

    [Fact]
    public void Mask_ClipsWhatIsBelowIt_AndSkipsWhatIsOutside()
    {
        using var ui = new UiTestScene();
        var view = ui.Box("View", new Vector2(100, 100), new Vector2(200, 200));
        view.SceneObject.AddComponent<RectMask>();
        // Runs from 150 to 450 on screen and so sticks out of the view, which ends at 300; it must
        // be drawn, but clipped.
        ui.ImageBox("Inside", new Vector2(50, 50), new Vector2(300, 300), view);
        // Begins at 600 on screen, entirely beyond the mask, so it must add no command.
        ui.ImageBox("Outside", new Vector2(500, 500), new Vector2(50, 50), view);

        var commands = ui.Ui.BuildDrawList().Commands.ToArray();

        var only = Assert.Single(commands);
        Assert.True(only.HasClip);
        // The clip is the mask's whole rectangle, not its overlap with the image, which would
        // start at 150.
        Assert.Equal(new Rect(100, 100, 200, 200), only.Clip, new RectComparer(0.01f));
    }
}
