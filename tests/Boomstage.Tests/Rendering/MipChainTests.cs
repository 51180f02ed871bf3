using Boomstage.Engine.Desktop.Rendering;

namespace Boomstage.Tests.Rendering;

/// <summary>Mipmap levels made on the CPU must be what GL's own linear blit would have made.</summary>
public sealed class MipChainTests
{
    [Theory]
    // Even sides: each texel is the average of the 2 × 2 above it.
    [InlineData(4, 2, new byte[] { 0, 40, 100, 200, 20, 60, 100, 0 }, new byte[] { 30, 100 })]
    [InlineData(2, 2, new byte[] { 10, 20, 30, 41 }, new byte[] { 25 })]
    // Odd sides: the centre of the smaller texel lands between two texels and weighs them by distance.
    [InlineData(3, 1, new byte[] { 0, 90, 255 }, new byte[] { 90 })]
    [InlineData(5, 1, new byte[] { 0, 100, 0, 40, 200 }, new byte[] { 75, 80 })]
    // A side already at one texel stays one texel while the other halves.
    [InlineData(2, 1, new byte[] { 1, 2 }, new byte[] { 2 })]
    public void TheSecondLevel_IsTheLinearBlitOfTheFirst(int width, int height, byte[] texels, byte[] expected)
    {
        var chain = MipChain.Build(Rgba(texels), width, height);

        var level = chain.AsSpan(texels.Length * 4, expected.Length * 4).ToArray();
        Assert.Equal(Rgba(expected), level);
    }

    [Theory]
    [InlineData(96, 96, 7)]
    [InlineData(128, 128, 8)]
    [InlineData(512, 256, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 40, 6)]
    public void TheChain_GoesDownToOneTexel_AsGLCountsLevels(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        var chain = MipChain.Build(new byte[width * height * 4], width, height);
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void EachChannel_IsFilteredOnItsOwn()
    {
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255, 0, 0, 0, 0 };

        var chain = MipChain.Build(pixels, 2, 2);

        Assert.Equal(new byte[] { 64, 64, 64, 128 }, chain[16..]);
    }

    // One value in all four channels; channels that differ are tested on their own above.
    private static byte[] Rgba(byte[] texels) => texels.SelectMany(v => new[] { v, v, v, v }).ToArray();
}
