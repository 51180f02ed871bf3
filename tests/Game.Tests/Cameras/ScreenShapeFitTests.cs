using Game.Gameplay.Cameras;

namespace Game.Tests.Cameras;

public sealed class ScreenShapeFitTests
{
    [Theory]
    [InlineData(1125, 2436, 40f)]               // the authored phone
    [InlineData(1126, 2436, 40f)]               // within 0.0005 of the authored ratio
    [InlineData(1080, 1920, 35.3688f)]          // 9:16: (0.5625 - 0.4618) * -46
    [InlineData(1000, 2500, 42.8438f)]          // narrower than authored: wider field
    [InlineData(768, 1024, 31.3547f)]           // 3:4 tablet uses the gentler slope
    [InlineData(1000, 1000, 13f)]               // square counts as landscape
    [InlineData(1920, 1080, 13f)]
    [InlineData(0, 1080, 40f)]                  // a window with no size keeps the authored view
    public void AdjustedFieldOfView_FollowsTheScreenRatio(float width, float height, float expected) =>
        Assert.Equal(expected, ScreenShapeFit.Adjust(40f, width, height), 3);
}
