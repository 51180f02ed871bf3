using Boomstage.Engine.Desktop.Rendering;
using Boomstage.Engine.Rendering;
using Raylib_cs;

namespace Boomstage.Tests.Rendering;

/// <summary>The GL filter each texture is sampled with.</summary>
public sealed class TextureFilterTests
{
    [Theory]
    [InlineData(FilterMode.Point, 64, 64, 1, TextureFilter.Point)]
    [InlineData(FilterMode.Bilinear, 64, 64, 1, TextureFilter.Bilinear)]
    [InlineData(FilterMode.Trilinear, 64, 64, 7, TextureFilter.Trilinear)]
    // Without smaller levels there is nothing to blend between.
    [InlineData(FilterMode.Trilinear, 64, 64, 1, TextureFilter.Bilinear)]
    // A one-texel texture reads its texel under any filter, so it never pays for one.
    [InlineData(FilterMode.Bilinear, 1, 1, 1, TextureFilter.Point)]
    [InlineData(FilterMode.Trilinear, 1, 1, 1, TextureFilter.Point)]
    // A strip one texel high still blends along its length.
    [InlineData(FilterMode.Bilinear, 16, 1, 1, TextureFilter.Bilinear)]
    [InlineData(FilterMode.Bilinear, 1, 16, 1, TextureFilter.Bilinear)]
    public void EachTexture_IsSampledWithTheFilterItsPicturesNeed(FilterMode mode, int width, int height, int mipmaps, TextureFilter expected)
    {
        Assert.Equal(expected, GpuTextureCache.FilterFor(mode, width, height, mipmaps));
    }
}
