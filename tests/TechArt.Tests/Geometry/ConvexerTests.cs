/*
 * Checks the convex hull builder: how many triangles it makes, which way they face, and which
 * point sets it refuses. It also tries two of its steps directly, the test for a triangle on the
 * shell and the removal of duplicate points.
 */
using System.Numerics;
using TechArt.Geometry;

namespace TechArt.Tests.Geometry;

public sealed class ConvexerTests
{
    private static Vector3[] Cube()
    {
        var corners = new List<Vector3>();
        // The three low bits of i are x, y and z, so i = 5 gives the corner (1, 0, 1).
        for (var i = 0; i < 8; i++) corners.Add(new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1));
        return [.. corners];
    }

    /// <summary>
    /// A face with n corners takes n - 2 triangles: a cube has 6 faces of 2, a tetrahedron 4 of 1.
    /// </summary>
    public static TheoryData<Vector3[], int> Hulls => new()
    {
        { [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], 4 },
        { Cube(), 12 },
        // An inner point and a duplicate corner change nothing.
        { [.. Cube(), new Vector3(0.5f), Vector3.One], 12 },
        // A point in the middle of a face is no corner of it.
        { [.. Cube(), new Vector3(0.5f, 0.5f, 0)], 12 },
    };

    [Theory]
    [MemberData(nameof(Hulls))]
    public void Execute_GivesOneFanPerFace(Vector3[] points, int triangles)
    {
        var mesh = Convexer.Execute(points);
        Assert.Equal(triangles * 3, mesh.Triangles.Length);
        // Triangles share no vertices, so each can carry its own face's normal.
        Assert.Equal(triangles * 3, mesh.VertexCount);
    }

    [Fact]
    public void CubeHull_HasNoDegenerateOrDuplicateTriangles_AndFacesOutwards()
    {
        var mesh = Convexer.Execute(Cube());
        var v = mesh.Vertices;
        var normals = mesh.Normals;
        var seen = new HashSet<string>();
        var centre = new Vector3(0.5f);
        for (var i = 0; i < v.Length; i += 3)
        {
            var cross = Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]);
            // Half the length of the cross product is the area, and each triangle is half of a
            // unit square.
            Assert.Equal(0.5f, cross.Length() / 2, 4);
            Assert.True(Vector3.Dot(cross, normals[i]) > 0);
            Assert.True(Vector3.Dot(normals[i], v[i] - centre) > 0);
            // Sorting the corners gives the same key whichever corner a triangle starts from and
            // whichever way it winds.
            var key = string.Join(";", new[] { v[i], v[i + 1], v[i + 2] }.Select(p => p.ToString()).Order());
            Assert.True(seen.Add(key), "duplicate triangle " + key);
        }
    }

    [Fact]
    public void CollinearTriangles_AreNeverOnTheShell()
    {
        Vector3[] points = [Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX, Vector3.UnitY];
        // Three points on one line span no plane, so there is no side for the other points to be
        // on.
        Assert.False(Convexer.TriangleOnShell(points, 0, 1, 2));
    }

    [Fact]
    public void FlatOrTinySets_AreRefused()
    {
        Assert.Throws<ArgumentException>(() => Convexer.Execute([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One with { Z = 0 }]));
        // Four entries but only three different points, too few to enclose a volume.
        Assert.Throws<ArgumentException>(() => Convexer.Execute([Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitY]));
    }

    [Fact]
    public void MergeCloseVertices_DropsLaterExactCopies()
    {
        // The later copy goes and the order stays. A point only 0.0001 away is kept.
        var list = new List<Vector3> { Vector3.One, Vector3.Zero, Vector3.One, new(1, 1, 1.0001f) };
        Convexer.MergeCloseVertices(list);
        Assert.Equal([Vector3.One, Vector3.Zero, new(1, 1, 1.0001f)], list);
    }
}
