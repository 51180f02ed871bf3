using System.Numerics;
using Boomstage.Engine.Scenes;

namespace ZedeRudEvav.Models.Eyes.Handler.EyePostProcess.Base;

/// <summary>A hook on each eye's direction, followed by the cone that keeps the eyes looking out of the head's front.</summary>
public class BaseEyePostProcessor : Component
{
    public const float DefaultConstraint = 20f;
    private const float Tiny = 1e-6f;

    public EyesHandler? Handler { get; private set; }

    /// <summary>Half-angle of the allowed cone, in degrees.</summary>
    public float Constraint { get; set; } = DefaultConstraint;

    public void Init(EyesHandler handler) => Handler = handler;

    public Vector3 PostProcess(Vector3 eyeDir) => ClampDirection(OnPostProcess(eyeDir));

    protected virtual Vector3 OnPostProcess(Vector3 eyeDir) => eyeDir;

    /// <summary>
    /// A direction inside the cone comes back unchanged; one outside, behind the head included, is put on the
    /// cone's front edge on its own side. One with no side at all (straight back, or no direction) looks ahead.
    /// </summary>
    public Vector3 ClampDirection(Vector3 dir)
    {
        var head = Handler?.Head ?? Transform;
        var local = head.InverseTransformDirection(dir);
        var k = MathF.Tan(Constraint * MathF.PI / 180f);
        var side = new Vector2(local.X, local.Y);
        var sideLength = side.Length();
        if (local.Z > 0f && sideLength < local.Z * k) return dir;
        if (sideLength < Tiny) return head.Forward;
        var edge = side / sideLength * k;
        return Vector3.Normalize(head.TransformDirection(new Vector3(edge.X, edge.Y, 1f)));
    }
}
