/*
 * Hands out GPU texture ids for sprites, holding one upload per SpriteTexture along with the
 * Version it was made from. IdOf compares that version with the sprite's current one and calls
 * Upload on a miss or a mismatch. Dispose unloads whatever the dictionary still holds.
 */
using Boomstage.Engine.Desktop.Rendering;
using Boomstage.Engine.UI;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.UI;

/// <summary>GPU copies of sprite textures, uploaded on first use and again when their pixels change; mipmapped so downscaled sprites stay smooth.</summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<SpriteTexture, (Texture2D Texture, int Version)> textures = new();

    public uint IdOf(SpriteTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Texture.Id;
        // On a miss TryGetValue leaves entry at its default, so Id is 0 and nothing is unloaded;
        // only a stale upload gets here with a real id.
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        var uploaded = Upload(texture);
        textures[texture] = (uploaded, texture.Version);
        return uploaded.Id;
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }

    private static Texture2D Upload(SpriteTexture texture)
    {
        Texture2D result;
        if (texture.FilePath is { } path)
        {
            if (!texture.Smooth) result = Raylib.LoadTexture(path);
            else
            {
                var image = Raylib.LoadImage(path);
                // The empty result is stored too, so a file that fails to load is not read again
                // until Version changes.
                if (image.Data is null) return default;
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Four bytes per pixel holds only because of the conversion to RGBA8 just above.
                result = MipChain.Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
                Raylib.UnloadImage(image);
            }
        }
        else if (texture.Smooth)
        {
            result = MipChain.Upload(texture.Pixels, texture.Width, texture.Height);
        }
        else
        {
            // Pinned so the garbage collector cannot move the pixels during the upload; the array
            // stays managed, so no UnloadImage here.
            fixed (byte* data = texture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                result = Raylib.LoadTextureFromImage(image);
            }
        }
        if (result.Id == 0) return result;
        if (!texture.Smooth) Raylib.SetTextureFilter(result, TextureFilter.Point);
        Raylib.SetTextureWrap(result, TextureWrap.Clamp);
        return result;
    }
}
