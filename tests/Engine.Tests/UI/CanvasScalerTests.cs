/*
 * Checks how a canvas scaler turns a screen size into a scale factor, first through the static
 * formula, then through a root canvas, and last through a scaler whose settings change between
 * calls.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// The reference is 1125 by 2436. For 2250 by 2436 the width ratio is 2 and the height ratio 1;
    /// halfway on a log scale is √2, about 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, 0, 1)]
    [InlineData(450, 975, 0, 0.4)]
    [InlineData(450, 975, 1, 0.400246)]
    [InlineData(2250, 2436, 0, 2)]
    [InlineData(2250, 2436, 1, 1)]
    [InlineData(2250, 2436, 0.5, 1.414214)]
    public void ScaleFor_BlendsWidthAndHeightOnALogScale(float width, float height, float match, float expected)
    {
        var scale = CanvasScaler.ScaleFor(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, match);
        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void RootCanvas_CoversTheScreenInReferenceUnits()
    {
        using var ui = new UiTestScene(450, 975);
        ui.Layout();

        // At scale 0.4 the 450 by 975 screen measures 1125 by 2437.5 units.
        Assert.Equal(new Vector2(1125, 975 / 0.4f), ui.Root.Rect.Size, new Vector2Comparer(0.01f));
        Assert.Equal(new Rect(0, 0, 450, 975), ui.Root.GetScreenRect(), new RectComparer(0.01f));
    }

    [Fact]
    public void ComputeScaleFactor_FollowsEachNewScreenAndSetting()
    {
        using var ui = new UiTestScene();
        var scaler = ui.Scaler;
        var screen = new Vector2(450, 975);
        Assert.Equal(0.4f, scaler.ComputeScaleFactor(screen), 4);

        scaler.MatchWidthOrHeight = 1;
        Assert.Equal(0.400246f, scaler.ComputeScaleFactor(screen), 4);
        scaler.ReferenceResolution = new Vector2(900, 1950);
        // Both ratios are one half here, 450/900 and 975/1950, so the match setting has no
        // influence.
        Assert.Equal(0.5f, scaler.ComputeScaleFactor(screen), 4);
        Assert.Equal(1f, scaler.ComputeScaleFactor(new Vector2(900, 1950)), 4);
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 3;
        Assert.Equal(3f, scaler.ComputeScaleFactor(screen));
    }
}
