/*
 * Checks the built-in primitive shapes and the rules Mesh keeps when its data is assigned. Shapes
 * come from PrimitiveMeshes and are measured by bounds, vertex count and winding; the remaining
 * tests change a mesh and read back its version, bounds, UV widths or normals. No host is needed,
 * because meshes here are plain data. Front faces wind clockwise, and both the primitives and
 * RecalculateNormals are held to that.
 */
using System.Numerics;
using Boomstage.Engine.Rendering;

namespace Boomstage.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The three floats are half-sizes, so the capsule is 1 wide and 2 high. Flat shapes have a
    /// zero on their thin axis: Y for the plane, Z for the quad.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f, 0.5f, 24)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f, 425)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, 0.5f, 450)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f, 102)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, 5f, 121)]
    [InlineData(PrimitiveType.Quad, 0.5f, 0.5f, 0f, 4)]
    public void Primitive_HasTheUsualSize_AroundTheOrigin(PrimitiveType type, float ex, float ey, float ez, int vertices)
    {
        var mesh = PrimitiveMeshes.Create(type);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-5f, $"centre {mesh.Bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), mesh.Bounds.Extents) < 1e-5f, $"extents {mesh.Bounds.Extents}");
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Primitive_TrianglesWindClockwise_SeenFromTheSideTheirNormalsFace(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges must point the same way as the summed corner normals.
            // For (0,0,0), (0,1,0), (1,0,0) it is Y × X = -Z, the side from which those corners
            // run clockwise.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle without area has a cross product near zero, and its dot product could not
            // pass the strict test below.
            if (face.LengthSquared() < 1e-12f) continue; // collapsed at a pole
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"triangle {i / 3} of {type}");
        }
    }

    [Fact]
    public void Quad_FacesACameraAtRest()
    {
        Assert.All(PrimitiveMeshes.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void UvChannels_KeepTheirWidth_AndCopiesAreIndependent()
    {
        var mesh = PrimitiveMeshes.Quad();
        mesh.SetUVs(3, new[] { Vector4.One, Vector4.One, Vector4.One, Vector4.One });
        // Copied after channel 3 is set, so the copy must carry the four-component width along.
        var copy = mesh.Copy("Copy");
        copy.SetUVs(0, new[] { Vector2.One, Vector2.One, Vector2.One, Vector2.One });

        Assert.Equal(2, mesh.GetUVDimension(0));
        Assert.Equal(4, copy.GetUVDimension(3));
        Assert.NotEqual(Vector2.One, mesh.Uv[0]);
        Assert.NotEqual(mesh.InstanceId, copy.InstanceId);
        Assert.Equal(mesh.Bounds, copy.Bounds);
    }

    [Fact]
    public void Changes_BumpTheVersion_SoTheGpuCopyIsRefreshed()
    {
        var mesh = PrimitiveMeshes.Cube();
        var before = mesh.Version;
        mesh.Colors = new Boomstage.Engine.Mathematics.Color[mesh.VertexCount];
        Assert.True(mesh.Version > before);
        var vertices = mesh.Vertices;
        // Editing the array that was read leaves the bounds at 0.5; they move to 5 once the array
        // is assigned back.
        vertices[0] = new Vector3(5, 0, 0);
        Assert.Equal(0.5f, mesh.Bounds.Max.X);
        mesh.Vertices = vertices;
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }

    [Fact]
    public void Triangles_OutsideTheVertices_AreRefused()
    {
        var mesh = new Mesh("Bad") { Vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range. The error must
        // carry the mesh's name.
        var error = Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 3 });
        Assert.Contains("Bad", error.Message);
    }

    [Fact]
    public void RecalculateNormals_PointsOutOfClockwiseFronts()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
