using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// A depth picture of the shadow casters seen from the sun, through an orthographic box fitted
/// around them each frame. The lit shader compares against it with a 5 × 5 filter, so edges are soft.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly RenderTexture2D target;
    private bool disposed;

    public ShadowMap(int size)
    {
        Size = size;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RlTexture { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new RlTexture { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }

    public bool IsValid { get; }

    public uint DepthTextureId => target.Depth.Id;

    /// <summary>World to the sun's clip space (row vectors), valid after <see cref="Fit"/>.</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 WorldToClip => View * Projection;

    /// <summary>Aims the sun's box at <paramref name="casters"/>; false when there is nothing to cast.</summary>
    public bool Fit(Vector3 lightDirection, Bounds casters)
    {
        var radius = casters.Extents.Length();
        if (radius <= 1e-4f || lightDirection.LengthSquared() < 1e-8f) return false;
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = casters.Center - dir * radius * 2f;
        var world = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(dir, up)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(world, out var view);
        View = view;
        Projection = Orthographic(radius * 2f, radius * 2f, 0.05f, radius * 4f);
        return true;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        SceneDrawLayer.BeginMatrices(View, Projection);
    }

    public void End()
    {
        SceneDrawLayer.EndMatrices();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }

    /// <summary>Left-handed orthographic box: depth from −1 at <paramref name="near"/> to 1 at <paramref name="far"/>.</summary>
    private static Matrix4x4 Orthographic(float width, float height, float near, float far) => new()
    {
        M11 = 2f / width,
        M22 = 2f / height,
        M33 = 2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };
}
