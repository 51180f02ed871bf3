using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z at rest). Screen points are
/// pixels with the origin at the bottom-left, y up, and z the distance in front of the camera
/// along its forward axis. The aspect follows the screen (or the target texture) unless set.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float? aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, (int)ScreenSize.X);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, (int)ScreenSize.Y);

    /// <summary>Width over height: the screen's unless set.</summary>
    public float Aspect
    {
        get => aspect ?? PixelWidth / (float)PixelHeight;
        set => aspect = value;
    }

    public void ResetAspect() => aspect = null;

    /// <summary>World to camera space (x right, y up, z forward); the object's scale does not apply.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Camera space to clip space (row vectors); depth runs from −1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * Rotations.Deg2Rad * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (far - near),
            M34 = 1f,
            M43 = -2f * far * near / (far - near),
        };
        return m;
    }

    /// <summary>The six planes of the view volume (left, right, bottom, top, near, far) with inward unit normals: inside points have Normal·p + D ≥ 0.</summary>
    public Plane[] CalculateFrustumPlanes()
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(WorldToClipMatrix, planes);
        return planes;
    }

    public void CalculateFrustumPlanes(Span<Plane> planes) => CalculateFrustumPlanes(WorldToClipMatrix, planes);

    /// <summary>The view-volume planes of any world-to-clip matrix, in the order left, right, bottom, top, near, far.</summary>
    public static void CalculateFrustumPlanes(Matrix4x4 m, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Needs room for six planes.", nameof(planes));
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = ToPlane(cw + cx);
        planes[1] = ToPlane(cw - cx);
        planes[2] = ToPlane(cw + cy);
        planes[3] = ToPlane(cw - cy);
        planes[4] = ToPlane(cw + cz);
        planes[5] = ToPlane(cw - cz);
    }

    /// <summary>Pixel x and y of a world point (origin bottom-left) and its distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y from 0 to 1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClipMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-12f) w = 1e-12f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, clip.W);
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var f = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var z = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * z * Aspect / f, (viewport.Y * 2f - 1f) * z / f, z);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through a pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(onNear, far - onNear);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    protected override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    private Vector2 ScreenSize => SceneObject.Runtime?.Input.ScreenSize ?? new Vector2(1125, 2436);

    private static Plane ToPlane(Vector4 p)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        var l = n.Length();
        return new Plane(n / l, p.W / l);
    }
}
