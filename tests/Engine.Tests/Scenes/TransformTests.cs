/*
 * Exercises transform maths and parent-child behaviour on bare scene objects, with no host or live
 * scene behind them. Each test builds its own small hierarchy, writes local or world values and
 * reads the derived ones back, so no state passes between tests. Vectors are compared by distance
 * through Near, and rotations by the angle between them. The later tests watch Version, which
 * moves when a transform or one of its ancestors really changes.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// The comparison is strict, so a NaN distance fails as well, because every comparison with NaN
    /// is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_ComposesParentScaleRotationAndPosition()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.Transform);
        // Scale applies first, then rotation, then position: (0,0,1) doubles to (0,0,2), turns to
        // (2,0,0) and lands at (3,2,3).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Forward of a parent turned 90° about y is +x; scale doubles the offset.
        Near(new Vector3(3, 2, 3), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // An object's own position maps to its local origin, so the added (0,0,1) is all that
        // should remain.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPose_OrLocalValues(bool worldPositionStays)
    {
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 0, 90);
        var child = new SceneObject("C");
        child.Transform.Position = new Vector3(1, 1, 0);

        // With true the local values are recomputed to hold the world pose; with false (1,1,0) is
        // reread as an offset in the moved and turned parent's frame.
        child.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays) Near(new Vector3(1, 1, 0), child.Transform.Position);
        else Near(new Vector3(1, 1, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 15)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Different angle triples can name one rotation, so the rebuilt rotation is compared
        // rather than the three numbers.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // The opposite order would show here: y first sends forward to right, and x then leaves it
        // there instead of pointing down.
        var q = Rotations.Euler(90, 90, 0);
        // x 90° tips forward to down (−y); y 90° then leaves it down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // Up becomes forward under x 90°, then y 90° turns forward to right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget_WithUpKeptUp()
    {
        var o = new SceneObject("O");
        o.Transform.Position = new Vector3(0, 0, 0);
        o.Transform.LookAt(new Vector3(10, 0, 0), Vector3.UnitY);

        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // Right is up cross forward, and Y cross X gives −Z.
        Near(-Vector3.UnitZ, o.Transform.Right);
    }

    [Fact]
    public void SiblingIndex_AndMoveLast()
    {
        var p = new SceneObject("P");
        var a = new SceneObject("A", p.Transform);
        var b = new SceneObject("B", p.Transform);
        var c = new SceneObject("C", p.Transform);

        // The order goes from A,B,C to B,C,A, and moving C to the front then gives C,B,A.
        a.Transform.SetAsLastSibling();
        c.Transform.SetSiblingIndex(0);

        Assert.Equal("C,B,A", string.Join(",", p.Transform.Children.Select(t => t.SceneObject.Name)));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void ParentingUnderOwnDescendant_IsRefused()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.Transform);
        // Accepting b as parent would make a its own ancestor, leaving a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void MovingAnAncestor_ChangesDescendantVersions()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.Transform);
        var c = new SceneObject("C", b.Transform);
        var before = c.Transform.Version;

        a.Transform.LocalPosition = Vector3.One;
        a.Transform.LocalPosition = Vector3.One * 2;

        // Two different writes at the top must each reach the grandchild; the bound is a minimum,
        // so extra increments are allowed.
        Assert.True(c.Transform.Version >= before + 2);
        Near(Vector3.One * 2, c.Transform.Position);
    }

    [Fact]
    public void WritingThePoseItAlreadyHas_LeavesItsAndItsChildsVersionAlone()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.Transform);
        a.Transform.SetLocalPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        // Versions are captured after the setup writes, which are real changes and move them.
        var (va, vb) = (a.Transform.Version, b.Transform.Version);

        a.Transform.LocalPosition = a.Transform.LocalPosition;
        a.Transform.LocalRotation = a.Transform.LocalRotation;
        a.Transform.LocalScale = a.Transform.LocalScale;
        a.Transform.SetLocalPositionAndRotation(a.Transform.LocalPosition, a.Transform.LocalRotation);

        Assert.Equal((va, vb), (a.Transform.Version, b.Transform.Version));
        // A step of 0.001 still counts as a change, so the test that skips equal writes must be
        // finer than that.
        a.Transform.LocalPosition += new Vector3(0, 0, 0.001f);
        Assert.True(b.Transform.Version > vb);
    }
}
