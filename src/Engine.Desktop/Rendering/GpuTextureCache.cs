/*
 * Maps engine textures and render targets to GPU objects, each stored with the version it was made
 * from. Get serves a stored texture, updates it in place or uploads it anew, while Target does the
 * same for render textures but always rebuilds on a version change. Uploads go through Upload, and
 * ApplySampling then sets filter and wrap. Construction already uploads two built-in pictures, so
 * the window must be open before it, and Dispose must run before the window closes.
 */
using Boomstage.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Boomstage.Engine.Rendering.Texture;
using EngineTexture2D = Boomstage.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of textures and render targets, refreshed when a texture's version moves. Our
/// pixels are stored bottom row first, which is what GL expects for v = 0 at the bottom.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels keep separate GPU copies.
    /// </summary>
    private readonly Dictionary<EngineTexture2D, (RlTexture Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, (RenderTexture2D Target, int Version)> targets = new(ReferenceEqualityComparer.Instance);

    public GpuTextureCache()
    {
        // The built-in pictures bypass the dictionaries, which is why Dispose unloads them
        // separately.
        White = Upload(SolidPixel());
        Dot = Upload(DotPicture(64));
    }

    public RlTexture White { get; }

    /// <summary>A soft white disc for particles and dots.</summary>
    public RlTexture Dot { get; }

    /// <summary>
    /// Null and unknown kinds fall back to white, which leaves a tint unchanged when multiplied
    /// with it. Asking for a render texture creates its target if there is none yet.
    /// </summary>
    public RlTexture Get(EngineTexture? texture) => texture switch
    {
        EngineTexture2D t => Get(t),
        RenderTexture rt => Target(rt).Texture,
        _ => White,
    };

    public RlTexture Get(EngineTexture2D texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            // Same size means the pixels can be overwritten and the GL id stays valid. A 64x64
            // texture repainted takes this path; resized to 128x64 it is unloaded and uploaded
            // under a new id.
            if (entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height)
            {
                fixed (byte* p = texture.RawData) Raylib.UpdateTexture(entry.Texture, p);
                // Filter and wrap are set again as well, so a sampling change that came with the
                // new version takes effect.
                ApplySampling(entry.Texture, texture);
                textures[texture] = (entry.Texture, texture.Version);
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        var uploaded = Upload(texture);
        // Overwrites any old entry, whose texture was unloaded just above, so no separate removal
        // is needed.
        textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    /// <summary>The GPU target of a render texture, created on first use and again after a release.</summary>
    public RenderTexture2D Target(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var entry))
        {
            // On a version mismatch the old target is destroyed, so a handle returned earlier must
            // not be kept across frames.
            if (entry.Version == rt.Version) return entry.Target;
            Raylib.UnloadRenderTexture(entry.Target);
            targets.Remove(rt);
        }
        if (!rt.IsCreated) rt.Create();
        var target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, rt.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        // The version is read after Create, so if creating moves it, the stored number still
        // matches on the next call.
        targets[rt] = (target, rt.Version);
        return target;
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values) Raylib.UnloadTexture(t);
        foreach (var (t, _) in targets.Values) Raylib.UnloadRenderTexture(t);
        textures.Clear();
        targets.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(Dot);
    }

    private static RlTexture Upload(EngineTexture2D texture)
    {
        RlTexture t;
        if (texture.FilterMode == Boomstage.Engine.Rendering.FilterMode.Trilinear)
        {
            // Trilinear filtering needs smaller mip levels to blend between, so this path uploads
            // a chain; the other modes upload a single level.
            t = MipChain.Upload(texture.RawData, texture.Width, texture.Height);
        }
        else
        {
            fixed (byte* p = texture.RawData)
            {
                // The image only borrows the pinned pixels, four bytes per texel. It must not be
                // unloaded, since raylib would then free memory that the runtime owns.
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
        }
        ApplySampling(t, texture);
        return t;
    }

    private static void ApplySampling(RlTexture t, EngineTexture2D texture)
    {
        // Takes size and mip count from the uploaded texture, so the filter fits what is really on
        // the GPU.
        Raylib.SetTextureFilter(t, FilterFor(texture.FilterMode, t.Width, t.Height, t.Mipmaps));
        Raylib.SetTextureWrap(t, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    /// <summary>
    /// GL's filter for a texture. A single texel reads the same under every filter, so it is read without one:
    /// the white stand-in behind every untextured material would otherwise cost a filtered read per pixel.
    /// </summary>
    internal static TextureFilter FilterFor(Boomstage.Engine.Rendering.FilterMode mode, int width, int height, int mipmaps)
    {
        if (width == 1 && height == 1) return TextureFilter.Point;
        // Trilinear with a single level falls back to bilinear, as there is no second level to
        // blend with.
        return mode switch
        {
            Boomstage.Engine.Rendering.FilterMode.Point => TextureFilter.Point,
            Boomstage.Engine.Rendering.FilterMode.Trilinear => mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear,
            _ => TextureFilter.Bilinear,
        };
    }

    private static EngineTexture2D SolidPixel()
    {
        var t = new EngineTexture2D(1, 1);
        t.Fill(Boomstage.Engine.Mathematics.Color.White);
        return t;
    }

    private static EngineTexture2D DotPicture(int size)
    {
        var t = new EngineTexture2D(size, size) { WrapMode = TextureWrapMode.Clamp };
        // The centre lies between texels: 31.5 for size 64. It is also the divisor below, so size
        // must be greater than 1.
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance from the centre, scaled to 1 at the middle of an edge and about 1.41 in the
            // corners.
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            // Solid up to five sixths of the radius, then a linear fade to clear at the rim:
            // distance 0.9 gives alpha 0.6. The colour stays white throughout, so the vertex
            // colour alone tints the disc.
            var a = Math.Clamp((1f - d) * 6f, 0f, 1f);
            t.SetPixel(x, y, new Boomstage.Engine.Mathematics.Color(1, 1, 1, a));
        }
        return t;
    }
}
