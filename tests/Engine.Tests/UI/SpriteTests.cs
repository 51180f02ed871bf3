/*
 * Checks sprite lookup by name and the reading of picture sizes from PNG files. Lookups run
 * against a small atlas built in memory and against the container loaded through a headless host's
 * resources. The file tests write a temporary file under a unique name, so parallel runs do not
 * collide, and delete it in a finally block even when an assertion fails.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void UnknownName_GivesABlank100By100PictureWithACentredPivot()
    {
        var container = new SpriteAtlasesContainer();
        var atlas = new SpriteAtlas("Icons");
        atlas.Add(SpritePainter.Disc("coin", 32));
        container.AddAtlas(atlas);

        var known = container.GetSprite("coin");
        var unknown = container.GetSprite("missing");

        Assert.Equal(new Vector2(32, 32), known.Size);
        Assert.Equal(new Vector2(100, 100), unknown.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), unknown.Pivot);
        // Each unknown lookup makes a new blank sprite, so a caller that changes one does not
        // affect another.
        Assert.NotSame(unknown, container.GetSprite("missing"));
    }

    [Fact]
    public void ShippedContainer_ReadsItsAtlasesPngs()
    {
        using var host = new Boomstage.Engine.Hosting.HeadlessHost();
        var container = host.Runtime.Resources.Load<SpriteAtlasesContainer>("SpriteAtlasesContainer");

        var coin = container.GetSprite("coin");

        // A file path on the texture shows that the sprite comes from a picture on disk, unlike
        // the painted disc in the first test.
        Assert.NotNull(coin.Texture?.FilePath);
        Assert.Equal(new Vector2(128, 128), coin.Size);
    }

    [Fact]
    public void PngFile_SizeComesFromItsHeader()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.png");
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 48, 0, 0, 1, 0];
        // Only a header is written, with no pixel data, so the size cannot come from decoding the
        // picture. The height of 256 does not fit in one byte, so a wrong byte order would show.
        File.WriteAllBytes(path, header);
        try
        {
            var sprite = Sprite.FromFile(path);
            Assert.Equal(new Vector2(48, 256), sprite.Size);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void NotAPng_IsAnErrorNamingTheFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.png");
        // The name ends in .png but the content is plain text, so the check has to look at the
        // bytes, not the extension.
        File.WriteAllText(path, "not a picture at all, just some text");
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => SpriteTexture.FromFile(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
