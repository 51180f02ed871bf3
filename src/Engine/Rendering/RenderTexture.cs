namespace Boomstage.Engine.Rendering;

/// <summary>
/// A texture the GPU draws into: a camera's target or the destination of a blit. It exists on the
/// GPU from its first use until <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24) : base(width, height)
    {
        DepthBits = depthBits;
    }

    /// <summary>0 for a colour-only target.</summary>
    public int DepthBits { get; }

    public bool IsCreated { get; private set; }

    public void Create()
    {
        if (IsCreated) return;
        IsCreated = true;
        Version++;
    }

    /// <summary>Frees the GPU copy; its contents are gone. Using it again creates it afresh.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        Version++;
    }
}
