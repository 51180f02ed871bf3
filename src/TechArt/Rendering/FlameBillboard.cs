using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace TechArt.Rendering;

/// <summary>
/// Stands each quad of a flame ring (see <see cref="Geometry.GasFireGenerator"/>) at its centre from UV channel 1,
/// turned to face the main camera, every frame. The work a billboard shader would do, done on the object's own mesh.
/// </summary>
public sealed class FlameBillboard : Component
{
    private Vector3[] corners = [];
    private Vector3[] centres = [];
    private Mesh? mesh;

    /// <summary>Takes the flame mesh as it stands (quad corners around their own origins) as the shape to turn.</summary>
    public void Capture(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        corners = source.Vertices;
        var uv1 = new List<Vector4>();
        source.GetUVs(1, uv1);
        if (uv1.Count != corners.Length) throw new ArgumentException($"Mesh '{source.Name}' has no quad centres in UV channel 1.", nameof(source));
        centres = uv1.Select(c => new Vector3(c.X, c.Y, c.Z)).ToArray();
        mesh = source.Copy(source.Name + " Billboard");
        if (GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = mesh;
    }

    /// <summary>Turns every quad to face a viewer whose right and up (in this object's space) are given.</summary>
    public void Face(Vector3 right, Vector3 up)
    {
        if (mesh is null) return;
        var v = new Vector3[corners.Length];
        for (var i = 0; i < v.Length; i++) v[i] = centres[i] + right * corners[i].X + up * corners[i].Y;
        mesh.Vertices = v;
    }

    protected override void LateUpdate()
    {
        // Where nothing draws (a headless game) the quads need not turn.
        if (!Runtime.Draws || RenderWorld.Of(Runtime).MainCamera is not { } camera) return;
        var toLocal = Quaternion.Inverse(Transform.Rotation) * camera.Transform.Rotation;
        Face(Vector3.Transform(Vector3.UnitX, toLocal), Vector3.Transform(Vector3.UnitY, toLocal));
    }
}
