using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object; submesh k uses material k (the last one when fewer).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    public MeshFilter? Filter => filter is { IsDestroyed: false } ? filter : filter = GetComponent<MeshFilter>();

    public override Bounds Bounds
    {
        get
        {
            var mesh = Filter?.SharedMesh;
            if (mesh is null) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            return mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
