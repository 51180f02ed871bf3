/*
 * Carries what pictures and render targets share: size, sampling settings, an identity and a
 * change counter. Derived classes raise Version too, Texture2D in Apply and RenderTexture in
 * Create and Release.
 */
namespace Boomstage.Engine.Rendering;

/// <summary>Something a material can sample: a picture in memory or a render target on the GPU.</summary>
public abstract class Texture
{
    /// <summary>
    /// One counter for all kinds of texture, raised atomically, so textures made on different
    /// threads still get different ids; the first is 1.
    /// </summary>
    private static int nextInstanceId;
    private TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    private FilterMode filterMode = FilterMode.Bilinear;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Bumped whenever the GPU copy must be refreshed.</summary>
    public int Version { get; protected set; }

    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            // Sampling settings count as a change as well, even when the same mode is assigned
            // again.
            Version++;
        }
    }

    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            filterMode = value;
            Version++;
        }
    }

    public override string ToString() => $"{GetType().Name} {Name} {Width}x{Height}";
}
