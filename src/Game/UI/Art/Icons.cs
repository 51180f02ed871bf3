/*
 * Holds the interface's shared white icons, each described by a function that tells how far a
 * point lies inside the shape. Paint wraps such a function in a Lazy, so loading the class paints
 * nothing and the first read of a property does the work. Lazy's default mode lets one thread
 * paint while others wait for the same sprite. Coordinates run from 0 to 128 with y downwards, and
 * shapes are combined through Sdf, where the order of Union and Cut matters.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Game.UI.Art;

/// <summary>
/// White icons painted in code, tinted by the image that shows them. Each is painted once per
/// process: the pixels never change, and hosts upload a texture per runtime as they need it.
/// </summary>
public static class Icons
{
    private const int S = 128;
    private static readonly Vector2 C = new(S / 2f);
    private static readonly Lazy<Sprite> rounded = new(() => SpritePainter.RoundedRect("ui-rounded", 96, 96, 36));
    private static readonly Lazy<Sprite> pill = new(() => SpritePainter.RoundedRect("ui-pill", 120, 120, 58));
    private static readonly Lazy<Sprite> disc = new(() => SpritePainter.Disc("ui-disc", S));
    private static readonly Lazy<Sprite> ring = new(() => SpritePainter.Ring("ui-ring", S, 12));
    private static readonly Lazy<Sprite> check = new(() => SpritePainter.Check("ui-check", S));
    /// <summary>
    /// The box opens a gap at the upper right of the ring. The arrowhead is joined after the cut,
    /// or the box would remove part of it too.
    /// </summary>
    private static readonly Lazy<Sprite> restart = Paint("ui-restart", p =>
        Sdf.Union(Sdf.Cut(Sdf.Ring(p, C, 38, 16), Sdf.Box(p, new Vector2(88, 34), new Vector2(22, 18))),
            Sdf.Triangle(p, new Vector2(78, 14), new Vector2(108, 40), new Vector2(72, 54))));
    /// <summary>
    /// Adding 4 moves each edge outwards by 4 pixels, so the left side sits at x 36 instead of 40.
    /// </summary>
    private static readonly Lazy<Sprite> play = Paint("ui-play", p =>
        Sdf.Triangle(p, new Vector2(40, 24), new Vector2(104, 64), new Vector2(40, 104)) + 4);
    private static readonly Lazy<Sprite> video = Paint("ui-video", p =>
        Sdf.Union(Sdf.Box(p, new Vector2(52, 64), new Vector2(36, 28), 10),
            Sdf.Triangle(p, new Vector2(84, 64), new Vector2(118, 38), new Vector2(118, 90))));
    /// <summary>
    /// Cutting the smaller box from the larger leaves a frame, 9 pixels wide at the sides and 12 at
    /// the top and bottom.
    /// </summary>
    private static readonly Lazy<Sprite> vibration = Paint("ui-vibration", p =>
        Sdf.Union(Sdf.Cut(Sdf.Box(p, C, new Vector2(22, 40), 8), Sdf.Box(p, C, new Vector2(13, 28), 3)),
            Sdf.Union(Waves(p, 1), Waves(p, -1))));
    private static readonly Lazy<Sprite> finger = Paint("ui-finger", p =>
        Sdf.Union(Sdf.Capsule(p, new Vector2(56, 18), new Vector2(56, 70), 13),
            Sdf.Union(Sdf.Box(p, new Vector2(68, 92), new Vector2(30, 26), 16),
                Sdf.Capsule(p, new Vector2(82, 66), new Vector2(82, 80), 11))));
    /// <summary>
    /// Eyes and tooth gaps are joined first and cut out together. The gaps reach y 112, past the
    /// jaw's end at 110, so they are open at the bottom.
    /// </summary>
    private static readonly Lazy<Sprite> skull = Paint("ui-skull", p =>
        Sdf.Cut(Sdf.Union(Sdf.Circle(p, new Vector2(64, 56), 40), Sdf.Box(p, new Vector2(64, 94), new Vector2(24, 16), 6)),
            Sdf.Union(Sdf.Union(Sdf.Circle(p, new Vector2(48, 58), 11), Sdf.Circle(p, new Vector2(80, 58), 11)),
                Sdf.Union(Sdf.Box(p, new Vector2(56, 104), new Vector2(2.5f, 8)), Sdf.Box(p, new Vector2(72, 104), new Vector2(2.5f, 8))))));
    private static readonly Lazy<Sprite> banknote = Paint("ui-banknote", p =>
        Sdf.Cut(Sdf.Box(p, C, new Vector2(58, 34), 8),
            Sdf.Union(Sdf.Ring(p, C, 16, 7), Sdf.Cut(Sdf.Box(p, C, new Vector2(50, 26), 4), Sdf.Box(p, C, new Vector2(46, 22), 2)))));
    /// <summary>
    /// The diagonals are taken out of the hole, so they stay solid as braces. At the centre the
    /// hole is min(34, -7) = -7 and the crate min(46, 7) = 7, which is inside.
    /// </summary>
    private static readonly Lazy<Sprite> crate = Paint("ui-crate", p =>
        Sdf.Cut(Sdf.Box(p, C, new Vector2(46, 46), 8),
            Sdf.Cut(Sdf.Box(p, C, new Vector2(34, 34), 2),
                Sdf.Union(Sdf.Capsule(p, new Vector2(32, 32), new Vector2(96, 96), 7), Sdf.Capsule(p, new Vector2(96, 32), new Vector2(32, 96), 7)))));
    private static readonly Lazy<Sprite> star = Paint("ui-star", p => StarShape(p, C, 58, 24));
    /// <summary>
    /// The box ends at y 120 and cuts both circles there, giving the hills a common flat base.
    /// </summary>
    private static readonly Lazy<Sprite> hills = Paint("ui-hills", p =>
        Sdf.Union(Sdf.Intersect(Sdf.Circle(p, new Vector2(44, 120), 54), Sdf.Box(p, C, new Vector2(64, 56))),
            Sdf.Intersect(Sdf.Circle(p, new Vector2(92, 128), 48), Sdf.Box(p, C, new Vector2(64, 56)))));
    /// <summary>
    /// Centre plus half height is 118 for each tower, so they stand on one line.
    /// </summary>
    private static readonly Lazy<Sprite> towers = Paint("ui-towers", p =>
        Sdf.Union(Sdf.Box(p, new Vector2(36, 82), new Vector2(16, 36), 3),
            Sdf.Union(Sdf.Box(p, new Vector2(70, 66), new Vector2(16, 52), 3), Sdf.Box(p, new Vector2(100, 90), new Vector2(12, 28), 3))));
    private static readonly Lazy<Sprite> sun = Paint("ui-sun", p =>
        Sdf.Union(Sdf.Circle(p, new Vector2(64, 52), 26), Sdf.Box(p, new Vector2(64, 104), new Vector2(56, 10), 8)));
    /// <summary>
    /// The cut removes the ring from y 52 down, exactly where the body begins, leaving an arch that
    /// meets it.
    /// </summary>
    private static readonly Lazy<Sprite> lockIcon = Paint("ui-lock", p =>
        Sdf.Union(Sdf.Box(p, new Vector2(64, 80), new Vector2(34, 28), 8), Sdf.Cut(Sdf.Ring(p, new Vector2(64, 50), 22, 10), Sdf.Box(p, new Vector2(64, 74), new Vector2(40, 22)))));

    public static Sprite Rounded => rounded.Value;

    /// <summary>A panel whose ends stay fully round at any height up to 120.</summary>
    public static Sprite Pill => pill.Value;

    public static Sprite Disc => disc.Value;

    public static Sprite Ring => ring.Value;

    public static Sprite Check => check.Value;

    public static Sprite Restart => restart.Value;

    public static Sprite Play => play.Value;

    public static Sprite Video => video.Value;

    public static Sprite Vibration => vibration.Value;

    public static Sprite Finger => finger.Value;

    public static Sprite Skull => skull.Value;

    public static Sprite Banknote => banknote.Value;

    public static Sprite Crate => crate.Value;

    public static Sprite Star => star.Value;

    public static Sprite Hills => hills.Value;

    public static Sprite Towers => towers.Value;

    public static Sprite Sun => sun.Value;

    public static Sprite Lock => lockIcon.Value;

    /// <summary>
    /// The Lazy must be kept and reused by the caller, since each call here makes a new one that
    /// paints for itself.
    /// </summary>
    internal static Lazy<Sprite> Paint(string name, Func<Vector2, float> inside) =>
        new(() => SpritePainter.Shape(name, S, S, inside));

    internal static float StarShape(Vector2 p, Vector2 centre, float outer, float inner)
    {
        var best = float.MinValue;
        for (var i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which points up because y grows downwards, and steps by 72.
            // For the star icon the first tip is (64, 64 - 58) = (64, 6); the inner corners lie 36
            // degrees to either side of each tip.
            var a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = centre + new Vector2(MathF.Cos(a0 - MathF.PI / 5), MathF.Sin(a0 - MathF.PI / 5)) * inner;
            var right = centre + new Vector2(MathF.Cos(a0 + MathF.PI / 5), MathF.Sin(a0 + MathF.PI / 5)) * inner;
            // Each arm is a tip triangle plus a wedge to the centre. On a shared edge both would
            // measure 0 and paint only half coverage, so the wedge is grown by 1 pixel to hide the
            // seams.
            best = MathF.Max(best, MathF.Max(Sdf.Triangle(p, tip, left, right), Sdf.Triangle(p, centre, left, right) + 1));
        }
        return best;
    }

    /// <summary>
    /// The side is 1 for right or -1 for left. The second term keeps only points at least 34 pixels
    /// from the middle on that side, so x from 98 up or from 30 down, leaving an arc of the ring.
    /// </summary>
    private static float Waves(Vector2 p, float side) =>
        Sdf.Intersect(Sdf.Ring(p, C, 50, 8), side * (p.X - C.X) - 34);
}
