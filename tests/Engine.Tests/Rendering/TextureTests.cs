/*
 * Checks that textures survive PNG encoding and that TextureAssets loads them through a
 * ResourceStore. The loading tests write real files below the host's data path, then open a store
 * on that content folder and ask for paths without the extension.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Png_RoundTrip_KeepsEveryPixel_BottomRowFirst()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.Red);
        // Partial transparency and a 3 × 2 size make a lost alpha channel or swapped sides show up
        // in the byte comparison.
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        t.SetPixel(1, 1, Color.White);

        var back = Texture2D.FromPng(t.EncodeToPng());

        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.True(back.RawData.SequenceEqual(t.RawData));
    }

    [Fact]
    public void Load_ReadsAPngUnderContent_Once()
    {
        using var host = TestHost.Create();
        var dir = Path.Combine(host.Runtime.DataPath, "content", "textures");
        Directory.CreateDirectory(dir);
        var source = new Texture2D(2, 2);
        source.Fill(Color.Green);
        File.WriteAllBytes(Path.Combine(dir, "grass.png"), source.EncodeToPng());
        var store = new ResourceStore(Path.Combine(host.Runtime.DataPath, "content"));

        var a = TextureAssets.Load(store, "textures/grass");
        var b = TextureAssets.Load(store, "textures/grass");

        // The second load must return the cached instance, not decode the file again.
        Assert.Same(a, b);
        Assert.Equal(Color.Green, a.GetPixel(1, 1));
        Assert.Throws<ResourceNotFoundException>(() => TextureAssets.Load(store, "textures/missing"));
    }

    [Fact]
    public void NotAPng_IsALoadErrorNamingTheFile()
    {
        using var host = TestHost.Create();
        var content = Path.Combine(host.Runtime.DataPath, "content");
        Directory.CreateDirectory(content);
        // The file exists but holds text, so the failure is a load error and not a missing
        // resource.
        File.WriteAllText(Path.Combine(content, "broken.png"), "hello");
        var store = new ResourceStore(content);
        var e = Assert.Throws<ResourceLoadException>(() => TextureAssets.Load(store, "broken"));
        Assert.Contains("broken.png", e.Message);
    }
}
