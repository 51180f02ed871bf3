using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace TechArt.Geometry;

/// <summary>Projects a mesh's vertices straight down onto a world rectangle in x and z and uses that as UV channel 0.</summary>
public static class UVRectMapper
{
    /// <summary>
    /// UV = (world x, world z) less the rectangle's corner, over its size. Channel 0 is written whole, so a mesh
    /// without one gets it; a rectangle without area is refused.
    /// </summary>
    public static void Map(Transform transform, Mesh mesh, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(rect.Width > 0 && rect.Height > 0)) throw new ArgumentException($"The rectangle needs a positive size, not {rect.Width} x {rect.Height}.", nameof(rect));
        var world = transform.LocalToWorldMatrix;
        var vertices = mesh.Vertices;
        var uvs = new Vector4[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], world);
            uvs[i] = new Vector4((p.X - rect.X) / rect.Width, (p.Z - rect.Y) / rect.Height, 0, 0);
        }
        mesh.SetUVs(0, uvs);
    }
}
