/*
 * Fills a meadow backdrop with random pieces in bands that do not mix: the hedge nearest, then
 * trees from z = 13 to 38, hills from 55 to 90 and a mountain from 140 to 170. Chunk places all
 * but the hedge directly, while Hedge first shapes a curve and then sets bushes along it. Both
 * draw from the painter's random values and use the materials made once in the constructor.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Bezier;

namespace Game.Gameplay.Scenery;

/// <summary>Meadow backdrop: a hedge along a curve, round trees, rolling hills, far blue mountains and clouds.</summary>
public sealed class GrassScenery : ISceneryLayout
{
    private readonly Material bark;
    private readonly Material[] crowns;
    private readonly Material hedge;
    private readonly Material hill;
    private readonly Material mountain;
    private readonly Material cloud;
    private readonly SceneryKit kit;

    public GrassScenery(SceneryKit kit)
    {
        this.kit = kit;
        bark = kit.Material("Bark", Color.FromHex("#8A5A3B"));
        crowns = [kit.Foliage("Crown", Color.FromHex("#4E9F3D")), kit.Foliage("Crown Light", Color.FromHex("#7CC24E"))];
        hedge = kit.Material("Hedge", Color.FromHex("#3E8A3A"));
        hill = kit.Material("Hill", Color.FromHex("#72BF5A"));
        mountain = kit.Material("Mountain", Color.FromHex("#7FA6B8"));
        cloud = kit.Material("Cloud", Color.FromHex("#FFFFFF"), unlit: true);
        // White because the strip's two greens are passed to kit.Ground.
        GroundLook = kit.Material("Meadow", Color.White);
    }

    private Material GroundLook { get; }

    /// <summary>
    /// Never set, so it stays null and the stages keep the authored look of their ground blocks.
    /// </summary>
    public Material? StageGround { get; }

    public void Ground(SceneryPainter p) => p.Strip(kit.Ground(SceneryBuilder.ChunkWidth, 170, Color.FromHex("#86D65F"), Color.FromHex("#6CC24E")), GroundLook, SceneryBuilder.NearZ, 170);

    public void Chunk(SceneryPainter p)
    {
        Hedge(p);
        for (var i = 0; i < 5; i++)
            p.Tree(bark, p.Pick(crowns), new Vector3(p.Range(-10, 10), 0, p.Range(13, 38)), p.Range(4.5f, 8f));
        for (var i = 0; i < 2; i++)
        {
            var w = p.Range(20, 32);
            // Depth below the ground line and height both follow the width, so hills of different
            // sizes keep one shape: w = 25 gives a centre at -3 and a scale of 25 by 11.25 by 15.
            p.Piece("Hill", p.Kit.Blob(p.Random.Next(4)), hill, new Vector3(p.Range(-8, 8), -w * 0.12f, p.Range(55, 90)), new Vector3(w, w * 0.45f, w * 0.6f), p.Yaw());
        }
        var m = p.Range(45, 60);
        // The same scheme as the hills but flatter in depth: m = 50 gives a centre at -5 and a
        // scale of 50 by 30 by 25.
        p.Piece("Mountain", p.Kit.Blob(p.Random.Next(4)), mountain, new Vector3(p.Range(-10, 10), -m * 0.1f, p.Range(140, 170)), new Vector3(m, m * 0.6f, m * 0.5f), p.Yaw());
        for (var i = 0; i < 2; i++) p.Cloud(cloud, new Vector3(p.Range(-10, 10), p.Range(15, 25), p.Range(55, 100)), p.Range(3, 5));
    }

    // Bushes laid along a wavy Bezier path behind the stage.
    private void Hedge(SceneryPainter p)
    {
        var pathObject = new SceneObject("Hedge Path", p.Parent);
        var path = pathObject.AddComponent<BezierData>();
        var z = p.Range(8, 10);
        // Both ends lie at the same z, and only the points between them wander. With z from 8 to
        // 10 and shifts of up to 2, all points stay between 6 and 12, and a Bezier curve does not
        // leave the span of its points, so the hedge line runs in front of the trees.
        path.SetPath([
            new(-10, 0, z), new(-6, 0, z + p.Range(-2, 2)), new(-3, 0, z + p.Range(-2, 2)), new(0, 0, z + p.Range(-1, 1)),
            new(3, 0, z + p.Range(-2, 2)), new(6, 0, z + p.Range(-2, 2)), new(10, 0, z),
        ]);
        path.MoveThrough(1f / 6f, (_, position, _, _) =>
        {
            var s = p.Range(1.4f, 2.1f);
            // The bush is raised by 0.3 of its size, so large and small ones sit in the ground in
            // the same proportion.
            p.Piece("Bush", p.Kit.Blob(p.Random.Next(4)), hedge, position + new Vector3(0, s * 0.3f, 0), new Vector3(s, s * 0.8f, s), p.Yaw());
        });
    }
}
