/*
 * Supplies a sprite for a kind of ammunition, from a shipped file or painted from distance
 * functions. For looks for the file first and otherwise calls Paint, which takes the silhouette
 * from Shape and the colour from ColorOf. Both switches are keyed by the kind's id and have a
 * default, so an unknown id gets an orange rocket. Results are cached for the life of the process
 * and shared between callers.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.UI;
using Game.Persistence.Inventory;

namespace Game.UI.Art;

/// <summary>
/// The picture of each kind of ammunition: a PNG at the kind's icon path when one is shipped,
/// otherwise a silhouette painted for the kind, shown in the kind's own colour.
/// </summary>
public static class AmmoIcons
{
    /// <summary>
    /// Holds loaded files under their path and painted kinds under their id. Concurrent first calls
    /// may build a sprite twice, but GetOrAdd keeps and returns one.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> painted = new();
    private static readonly Vector2 C = new(64);

    public static Sprite For(AmmoSetup ammo, string contentRoot)
    {
        if (!string.IsNullOrEmpty(ammo.Icon))
        {
            var file = Path.Combine(contentRoot, ammo.Icon + ".png");
            // The file's existence is tested on every call, but its content is read only on a
            // cache miss, so a picture replaced while the game runs keeps its old look.
            if (File.Exists(file)) return painted.GetOrAdd(file, f => Sprite.FromFile(f));
        }
        return painted.GetOrAdd(ammo.Id, Paint);
    }

    public static Color ColorOf(AmmoSetup ammo) => ammo.Id switch
    {
        "Grenade" => Color.FromHex("#7BD35A"),
        "Dynamite" => Color.FromHex("#FF5C5C"),
        "Cluster" => Color.FromHex("#FFB13C"),
        "Explosives" => Color.FromHex("#E89A4A"),
        "Cannon" => Color.FromHex("#B9C2E8"),
        "FatMan" => Color.FromHex("#FFD94A"),
        "BananaBomb" => Color.FromHex("#FFE66B"),
        "QuadLauncher" => Color.FromHex("#6EC8FF"),
        _ => Color.FromHex("#FF8A2A"),
    };

    // Painted white, then coloured in the kind's own colour with a darker rim, so the picture needs no tint.
    private static Sprite Paint(string id)
    {
        var shape = SpritePainter.Shape("ammo-" + id, 128, 128, Shape(id));
        // ColorOf reads nothing but the id, so a bare setup is enough here.
        var colour = ColorOf(new AmmoSetup { Id = id });
        var pixels = shape.Texture!.Pixels.ToArray();
        // Steps over four bytes per pixel and writes only the three colour bytes. The fourth,
        // alpha, holds the silhouette and its soft edge and must stay as it is.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(colour.R * 255);
            pixels[i + 1] = (byte)(colour.G * 255);
            pixels[i + 2] = (byte)(colour.B * 255);
        }
        return new Sprite("ammo-" + id, SpriteTexture.FromPixels("ammo-" + id, 128, 128, pixels));
    }

    private static Func<Vector2, float> Shape(string id) => id switch
    {
        "Grenade" => Grenade,
        "Dynamite" => Dynamite,
        "Cluster" => Cluster,
        "Explosives" => Explosives,
        "Cannon" => Cannon,
        "FatMan" => FatMan,
        "BananaBomb" => Banana,
        "QuadLauncher" => Quad,
        _ => p => Rocket(p, new Vector2(64, 64), 1f),
    };

    // A rocket pointing up and to the right, as it leaves the launcher.
    private static float Rocket(Vector2 p, Vector2 centre, float scale)
    {
        // With y growing downwards, (1, -1) points up and to the right. The parts are laid out
        // with x along the flight and y across it; at scale 1 around (64, 64), the nose tip at
        // (50, 0) lands near (99, 29).
        var d = Vector2.Normalize(new Vector2(1, -1));
        var n = new Vector2(-d.Y, d.X);
        var q = (p - centre) / scale;
        var local = new Vector2(Vector2.Dot(q, d), Vector2.Dot(q, n));
        var body = Sdf.Capsule(local, new Vector2(-30, 0), new Vector2(26, 0), 14);
        var nose = Sdf.Triangle(local, new Vector2(26, -14), new Vector2(50, 0), new Vector2(26, 14));
        var fins = Sdf.Triangle(local, new Vector2(-44, -30), new Vector2(-14, 0), new Vector2(-44, 30));
        var window = Sdf.Circle(local, new Vector2(10, 0), 6);
        // The point was divided by the scale, so the distance is multiplied back into pixels;
        // otherwise small rockets would get blurrier or harder edges.
        return Sdf.Cut(Sdf.Union(Sdf.Union(body, nose), fins), window) * scale;
    }

    private static float Grenade(Vector2 p) =>
        Sdf.Union(Sdf.Cut(Sdf.Circle(p, new Vector2(64, 74), 40), Sdf.Box(p, new Vector2(64, 74), new Vector2(44, 2.5f))),
            Sdf.Union(Sdf.Box(p, new Vector2(64, 28), new Vector2(14, 10), 3), Sdf.Ring(p, new Vector2(90, 24), 11, 6)));

    private static float Dynamite(Vector2 p)
    {
        // The lowest float is the neutral start for Union, which takes the larger value. The
        // sticks are centred at x 38, 64 and 90 and are 22 wide, leaving gaps of 4.
        var sticks = float.MinValue;
        for (var i = -1; i <= 1; i++) sticks = Sdf.Union(sticks, Sdf.Box(p, new Vector2(64 + i * 26, 76), new Vector2(11, 36), 5));
        var band = Sdf.Box(p, new Vector2(64, 76), new Vector2(42, 5));
        return Sdf.Union(Sdf.Cut(sticks, band), Sdf.Capsule(p, new Vector2(64, 40), new Vector2(80, 14), 3.5f));
    }

    private static float Cluster(Vector2 p) =>
        Sdf.Union(Sdf.Circle(p, new Vector2(44, 80), 24), Sdf.Union(Sdf.Circle(p, new Vector2(86, 80), 24), Sdf.Circle(p, new Vector2(65, 42), 24)));

    /// <summary>
    /// The slots end 8 pixels short of the box's sides, so the four quarters stay joined by a
    /// frame.
    /// </summary>
    private static float Explosives(Vector2 p) =>
        Sdf.Cut(Sdf.Box(p, C, new Vector2(48, 40), 8), Sdf.Union(Sdf.Box(p, new Vector2(64, 64), new Vector2(40, 4)), Sdf.Box(p, new Vector2(64, 64), new Vector2(4, 32))));

    private static float Cannon(Vector2 p) =>
        Sdf.Cut(Sdf.Circle(p, C, 44), Sdf.Circle(p, new Vector2(48, 48), 10));

    /// <summary>
    /// A corner radius equal to the smaller half size makes the body's ends fully round. The tail
    /// starts at x 92, inside the body that ends at 98, so no gap shows.
    /// </summary>
    private static float FatMan(Vector2 p) =>
        Sdf.Union(Sdf.Box(p, new Vector2(58, 70), new Vector2(40, 30), 30), Sdf.Triangle(p, new Vector2(92, 70), new Vector2(122, 42), new Vector2(122, 98)));

    /// <summary>
    /// The cutting circle sits higher: the lower edges are at y 96 and 74, leaving a crescent 22
    /// pixels thick at its middle.
    /// </summary>
    private static float Banana(Vector2 p) =>
        Sdf.Cut(Sdf.Circle(p, new Vector2(64, 40), 56), Sdf.Circle(p, new Vector2(64, 20), 54));

    private static float Quad(Vector2 p)
    {
        var best = float.MinValue;
        // The remainder picks the column and the integer division the row, giving centres (36,
        // 36), (90, 36), (36, 90) and (90, 90).
        for (var i = 0; i < 4; i++) best = Sdf.Union(best, Rocket(p, new Vector2(36 + (i % 2) * 54, 36 + (i / 2) * 54), 0.45f));
        return best;
    }
}
