/*
 * Builds a seaside backdrop from materials made once in the constructor and random pieces placed
 * chunk by chunk. Ground lays sand and sea so that they meet at ShoreZ, and Chunk places its
 * pieces by the same line: palms on the sand, rocks along the shore, islands and clouds far beyond
 * it. Palm is the one compound piece, with its own parent object that holds trunk segments and
 * fronds.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Bezier;

namespace Game.Gameplay.Scenery;

/// <summary>Seaside backdrop: sand, palms with curved trunks, rocks at the waterline, the sea with an island, clouds.</summary>
public sealed class BeachScenery : ISceneryLayout
{
    public const float ShoreZ = 24f;

    private readonly Material trunk;
    private readonly Material leaf;
    private readonly Material rock;
    private readonly Material island;
    private readonly Material cloud;
    private readonly SceneryKit kit;

    public BeachScenery(SceneryKit kit)
    {
        this.kit = kit;
        trunk = kit.Material("Palm Trunk", Color.FromHex("#A67C52"));
        leaf = kit.Foliage("Palm Leaf", Color.FromHex("#4DB457"), Color.FromHex("#2F7D3B"), sway: 0.35f);
        rock = kit.Material("Rock", Color.FromHex("#9A9590"));
        island = kit.Material("Island", Color.FromHex("#6FB26A"));
        cloud = kit.Material("Cloud", Color.FromHex("#FFFFFF"), unlit: true);
        // White because the sea and sand strips get their two colours from the kit.Ground calls;
        // StageGround has a colour of its own instead.
        Sea = kit.Material("Sea", Color.White);
        GroundLook = kit.Material("Sand", Color.White);
        StageGround = kit.Material("Beach Sand", Color.FromHex("#EBD49C"));
    }

    private Material GroundLook { get; }

    public Material? StageGround { get; }

    public Material Sea { get; }

    /// <summary>Sand up to the shore line, then the sea out to the horizon.</summary>
    public void Ground(SceneryPainter p)
    {
        // The extra metre carries the sand to z = 25 while the sea starts at 24 and lies 0.12
        // lower, so the two overlap and no gap opens at the shore.
        p.Strip(kit.Ground(SceneryBuilder.ChunkWidth, ShoreZ - SceneryBuilder.NearZ + 1, Color.FromHex("#F2DDA4"), Color.FromHex("#E6C98A")), GroundLook, SceneryBuilder.NearZ, ShoreZ - SceneryBuilder.NearZ + 1);
        p.Strip(kit.Ground(SceneryBuilder.ChunkWidth, 500, Color.FromHex("#3FA7D6"), Color.FromHex("#2E8CC4")), Sea, ShoreZ, 500, -0.12f);
    }

    public void Chunk(SceneryPainter p)
    {
        for (var i = 0; i < 2; i++) Palm(p, new Vector3(p.Range(-9, 9), 0, p.Range(9, 19)), p.Range(6, 9));
        for (var i = 0; i < 3; i++)
        {
            var s = p.Range(1, 2.5f);
            // Rocks stray at most a metre to either side of the shore line, and their height above
            // the ground grows with their size.
            p.Piece("Rock", p.Kit.Blob(p.Random.Next(4)), rock, new Vector3(p.Range(-10, 10), s * 0.15f, ShoreZ + p.Range(-1, 1)), new Vector3(s * 1.3f, s * 0.7f, s), p.Yaw());
        }
        // About six chunks in ten get an island. Its centre sinks with its width: at w = 30 it
        // lies 4.5 below the ground line and is scaled to 30 by 10.5 by 15.
        if (p.Random.NextDouble() < 0.6)
        {
            var w = p.Range(22, 35);
            p.Piece("Island", p.Kit.Blob(p.Random.Next(4)), island, new Vector3(p.Range(-8, 8), -w * 0.15f, p.Range(100, 150)), new Vector3(w, w * 0.35f, w * 0.5f), p.Yaw());
        }
        for (var i = 0; i < 3; i++) p.Cloud(cloud, new Vector3(p.Range(-10, 10), p.Range(16, 26), p.Range(55, 110)), p.Range(3, 5.5f));
    }

    // A trunk of short segments laid along a leaning Bezier curve, thinning to the top, under a crown of leaves.
    private void Palm(SceneryPainter p, Vector3 at, float height)
    {
        var palm = new SceneObject("Palm", p.Parent);
        palm.Transform.LocalPosition = at;
        var path = palm.AddComponent<BezierData>();
        var lean = p.Range(-2.5f, 2.5f);
        // For height 9 and lean 2 the points are (0, 0), (0, 3), (0.8, 6.3) and (2, 9) in X and Y.
        // The second stands straight above the first, so the trunk leaves the ground upright and
        // bends only higher up.
        path.SetPath([Vector3.Zero, new(0, height / 3, 0), new(lean * 0.4f, height * 0.7f, 0), new(lean, height, 0)], null, [Vector3.One, new Vector3(0.6f)]);
        var previous = Vector3.Zero;
        // A quarter turn about X lays the cylinder's Y axis along Z, the axis the path rotation
        // then aims along the curve.
        var stand = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        path.MoveThrough(1f / 8f, (_, position, rotation, scale) =>
        {
            var length = Vector3.Distance(previous, position);
            // Each segment is centred between the last point and this one. Quaternion products
            // apply from the right: stand first, then the path's rotation, then the inverse that
            // takes it into the palm's own space, since the palm is the parent.
            p.Piece("Trunk", kit.Primitive(PrimitiveType.Cylinder), trunk, (previous + position) / 2, new Vector3(0.45f * scale.X, length * 0.55f, 0.45f * scale.Z),
                Quaternion.Inverse(palm.Transform.Rotation) * rotation * stand, palm.Transform);
            previous = position;
        });
        // The callback leaves its last point here, so the crown sits where the trunk ends, lean
        // included.
        var top = previous;
        for (var i = 0; i < 6; i++)
        {
            // Fronds stand 60 degrees apart, each shifted by up to 0.2 radians, so neighbours stay
            // at least about 37 degrees apart.
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 6 + p.Range(-0.2f, 0.2f));
            // Fronds rise a little from the crown's top and droop to the tip; seen from below, their darker undersides show.
            var lift = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f - p.Range(0.25f, 0.55f));
            var frond = p.Piece("Leaf", kit.Leaf(), leaf, top + new Vector3(0, 0.2f, 0), new Vector3(3.2f, 3.2f, 1.6f), yaw * lift, palm.Transform);
            SceneryPainter.Sway(frond, palm.Transform, height);
        }
    }
}
