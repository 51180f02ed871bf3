/*
 * Lays out a town in bands of depth: lamps at z = 7, trees from 14 to 22, house fronts from 30 to
 * 38 and tower fronts from 90 to 120. Chunk draws each band with random offsets, and houses and
 * towers share Row, differing only in colours, distance and height. The materials are made once in
 * the constructor and used again for each chunk.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>Town backdrop: street lamps, a near row of low houses, far towers, a few trees and clouds.</summary>
public sealed class CityScenery : ISceneryLayout
{
    private static readonly Color[] Houses = [Color.FromHex("#D98C6A"), Color.FromHex("#F0DDB0"), Color.FromHex("#7FBFB5"), Color.FromHex("#E8B8A0")];
    private static readonly Color[] Towers = [Color.FromHex("#B8C4D0"), Color.FromHex("#9DB6D8"), Color.FromHex("#C9CFD6")];

    private readonly Material facade;
    private readonly Material pole;
    private readonly Material lamp;
    private readonly Material bark;
    private readonly Material crown;
    private readonly Material cloud;
    private readonly SceneryKit kit;

    public CityScenery(SceneryKit kit)
    {
        this.kit = kit;
        // White because each building takes its paint through kit.Building, which lets houses and
        // towers share this one material.
        facade = kit.Facade("Facade", Color.White);
        pole = kit.Material("Lamp Post", Color.FromHex("#3C4550"));
        lamp = kit.Material("Lamp", Color.FromHex("#FFF3C4"), unlit: true);
        bark = kit.Material("Bark", Color.FromHex("#7A5236"));
        crown = kit.Foliage("Street Tree", Color.FromHex("#5DAA48"));
        cloud = kit.Material("Cloud", Color.FromHex("#FFFFFF"), unlit: true);
        GroundLook = kit.Material("Pavement", Color.White);
        StageGround = kit.Material("Street", Color.FromHex("#9EA4AB"));
    }

    private Material GroundLook { get; }

    public Material? StageGround { get; }

    public void Ground(SceneryPainter p) => p.Strip(kit.Ground(SceneryBuilder.ChunkWidth, 170, Color.FromHex("#A9ADB3"), Color.FromHex("#959AA1")), GroundLook, SceneryBuilder.NearZ, 170);

    public void Chunk(SceneryPainter p)
    {
        for (var i = 0; i < 2; i++)
        {
            // Lamps stand near x = -5 and 5, so the 10 m spacing carries on into the next 20 m
            // chunk. The shift of up to 1 m is drawn once, which keeps the lamp over its post.
            var x = -5 + i * 10 + p.Range(-1, 1);
            p.Piece("Lamp Post", p.Kit.Primitive(PrimitiveType.Cylinder), pole, new Vector3(x, 2.5f, 7), new Vector3(0.18f, 2.5f, 0.18f));
            p.Piece("Lamp", p.Kit.Primitive(PrimitiveType.Sphere), lamp, new Vector3(x, 5.2f, 7), new Vector3(0.6f));
        }
        Row(p, facade, Houses, -10, 10, 30, 38, 6, 13);
        Row(p, facade, Towers, -10, 10, 90, 120, 16, 34);
        for (var i = 0; i < 2; i++)
            p.Tree(bark, crown, new Vector3(p.Range(-9, 9), 0, p.Range(14, 22)), p.Range(3.5f, 5f));
        for (var i = 0; i < 2; i++) p.Cloud(cloud, new Vector3(p.Range(-10, 10), p.Range(30, 42), p.Range(70, 110)), p.Range(4, 6));
    }

    // Buildings side by side from x0 to x1, fronts between z0 and z1.
    private static void Row(SceneryPainter p, Material look, Color[] paints, float x0, float x1, float z0, float z1, float h0, float h1)
    {
        var x = x0 + p.Range(0, 1.5f);
        // Each pass moves x on by at least 4.8, the smallest width plus the smallest gap, so the
        // loop ends.
        while (x < x1)
        {
            var size = new Vector3(p.Range(4.5f, 7.5f), p.Range(h0, h1), p.Range(6, 10));
            // A building may pass x1 by at most 1 m; one that would go further ends the row and
            // leaves the rest empty. With x1 = 10, a 6 m house at x = 5.5 would reach 11.5 and is
            // not built.
            if (x + size.X > x1 + 1) break;
            // x is the left edge and the drawn z is the front, so half the width and half the
            // depth are added to get the centre; half the height stands it on the ground.
            p.Piece("Building", p.Kit.Building(size, p.Pick(paints)), look, new Vector3(x + size.X / 2, size.Y / 2, p.Range(z0, z1) + size.Z / 2), size);
            x += size.X + p.Range(0.3f, 2f);
        }
    }
}
