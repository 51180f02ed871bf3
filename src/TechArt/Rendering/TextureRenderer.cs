using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.UI;

namespace TechArt.Rendering;

/// <summary>
/// Paints stamps into a square render texture that covers a world rectangle (x and z of a ground). Two
/// textures take turns: each stamp copies the last painting into the other one and stamps there, so no pass
/// ever reads the texture it writes. Show <see cref="Texture"/> on a surface whose UVs span the same rectangle.
/// </summary>
public sealed class TextureRenderer : IDisposable
{
    public static readonly int BlendTex = Shader.PropertyToID("_BlendTex");
    public static readonly int RenderTexture = Shader.PropertyToID("_RenderTex");
    public static readonly int RenderTextureSt = Shader.PropertyToID("_Texture_ST");
    public static readonly int ColorID = Shader.PropertyToID("_Color");
    public static readonly int BlendSrc = Shader.PropertyToID("_BlendSrc");
    public static readonly int BlendDst = Shader.PropertyToID("_BlendDst");

    /// <summary>A shader with no program of its own: the renderer's plain blit.</summary>
    public static readonly Shader CopyShader = Shader.Find("Unlit/Copy");

    private readonly Rect rect;
    private readonly RenderWorld world;
    private readonly Material material;
    private readonly Material copy;
    private RenderTexture front;
    private RenderTexture back;
    private bool disposed;

    public TextureRenderer(Rect rect, TextureRendererProps props, int textureSize, RenderWorld world)
    {
        ArgumentNullException.ThrowIfNull(props);
        if (!(rect.Width > 0 && rect.Height > 0)) throw new ArgumentException($"The painted rectangle needs a positive size, not {rect.Width} x {rect.Height}.", nameof(rect));
        if (textureSize is < 1 or > 8192) throw new ArgumentOutOfRangeException(nameof(textureSize), textureSize, "The texture side must be 1 to 8192.");
        this.rect = rect;
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        front = new RenderTexture(textureSize, textureSize, depthBits: 0) { Name = "Painted A", WrapMode = TextureWrapMode.Clamp };
        back = new RenderTexture(textureSize, textureSize, depthBits: 0) { Name = "Painted B", WrapMode = TextureWrapMode.Clamp };
        material = new Material(props.BlitTexture) { Name = "Stamp" };
        material.SetTexture(BlendTex, front);
        // The stamping shader lays the stamp over "_BlendTex" itself, so its result is written as it is.
        material.SetInt(BlendSrc, BlendFactors.One);
        material.SetInt(BlendDst, BlendFactors.Zero);
        // The copy takes every texel as it is, alpha included, through the plain blit.
        copy = new Material(CopyShader) { Name = "Stamp Copy", Color = Color.White };
        copy.SetInt(BlendSrc, BlendFactors.One);
        copy.SetInt(BlendDst, BlendFactors.Zero);
    }

    /// <summary>The painting as it stands after the last stamp; it changes texture on every stamp.</summary>
    public RenderTexture Texture => front;

    public Rect Rect => rect;

    /// <summary>How many stamps were painted since the last clear.</summary>
    public int Stamps { get; private set; }

    /// <summary>
    /// Where a stamp of side <paramref name="scale"/> at <paramref name="pos"/> lands: its centre's offset from
    /// the middle of the rectangle and its size, all as fractions of the rectangle.
    /// </summary>
    public Vector4 CalculateST(Vector2 pos, float scale)
    {
        var o = (pos - rect.Center) / rect.Size;
        return new Vector4(o.X, o.Y, scale / rect.Width, scale / rect.Height);
    }

    /// <summary>Stamps <paramref name="texture"/> tinted <paramref name="color"/>, <paramref name="scale"/> wide, at the world point (x, z).</summary>
    public void Render(Texture texture, Vector2 pos, float scale, Color color)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(texture);
        // Each queued stamp keeps its own values: two stamps in one frame must not share one position.
        var stamp = new Material(material) { Name = "Stamp" };
        stamp.SetColor(ColorID, color);
        stamp.SetTexture(RenderTexture, texture);
        stamp.SetVector(RenderTextureSt, CalculateST(pos, scale));
        stamp.SetTexture(BlendTex, front);

        world.Clear(back, Color.Clear);
        world.Blit(front, back, copy);
        world.Blit(texture, back, stamp);
        (front, back) = (back, front);
        Stamps++;
    }

    /// <summary>Clears both textures to <paramref name="background"/>.</summary>
    public void Clear(Color background)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        world.Clear(front, background);
        world.Clear(back, background);
        Stamps = 0;
    }

    /// <summary>Frees both textures once; later calls do nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        front.Release();
        back.Release();
    }
}
