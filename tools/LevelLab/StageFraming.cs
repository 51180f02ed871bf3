using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;

namespace LevelLab;

/// <summary>
/// What a stage's camera sees of its pieces in the 450×975 window: the boxes of the player, the enemies and the
/// blocks (the ground is meant to run past the edges), projected through the stage's camera setup.
/// </summary>
public static class StageFraming
{
    public const float ScreenWidth = 450f;
    public const float ScreenHeight = 975f;

    /// <summary>Pixels at the top of the window taken by the mission header, the stage dots and restart.</summary>
    public const float TopBand = 130f;

    /// <summary>Pixels at the bottom taken by the ammunition selector.</summary>
    public const float BottomBand = 160f;

    /// <summary>Pixels kept free at the left and right, so nobody stands flush with the window's edge.</summary>
    public const float SideMargin = 20f;

    /// <summary>
    /// The narrowest play area in metres at the pieces' depth: a stage of one small block would otherwise be framed
    /// so close that a shot's arc leaves the view at once.
    /// </summary>
    public const float MinViewWidth = 9f;

    public static float Aspect => ScreenWidth / ScreenHeight;

    /// <summary>Where the pieces should lie, as a viewport rectangle (0–1, origin bottom-left).</summary>
    public static Rect Target => new(SideMargin / ScreenWidth, BottomBand / ScreenHeight,
        1f - 2f * SideMargin / ScreenWidth, 1f - (TopBand + BottomBand) / ScreenHeight);

    /// <summary>The boxes of a built stage's player, enemies and blocks, in world space, each with what it is.</summary>
    public static List<(string Name, Bounds Box)> Pieces(StageDefinition definition, SceneObject stage)
    {
        // The builder adds the camera setup, the player, the pieces and the enemies, in that order.
        var children = stage.Transform.Children;
        var result = new List<(string, Bounds)>();
        void Add(string name, int child)
        {
            if (child < children.Count && BoxOf(children[child].SceneObject) is { } box) result.Add((name, box));
        }
        Add("Player", 1);
        for (var i = 0; i < definition.Pieces.Count; i++)
            if (definition.Pieces[i].Template != PlaceholderTemplates.Ground) Add($"Pieces[{i}] ({definition.Pieces[i].Template})", 2 + i);
        for (var i = 0; i < definition.Enemies.Count; i++)
            Add($"Enemies[{i}] ({definition.Enemies[i].Template})", 2 + definition.Pieces.Count + i);
        return result;
    }

    // What is drawn of an object: its visible meshes (a hidden aim arc or effect is no part of the stage).
    private static Bounds? BoxOf(SceneObject obj)
    {
        Bounds? box = null;
        // A built level is not in a scene yet, so nothing in it counts as active in the hierarchy: look at each level.
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || !Shown(renderer.Transform, obj.Transform)) continue;
            var b = renderer.Bounds;
            if (box is { } sofar)
            {
                sofar.Encapsulate(b);
                box = sofar;
            }
            else box = b;
        }
        return box;
    }

    private static bool Shown(Transform? t, Transform root)
    {
        for (; t is not null; t = t == root ? null : t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>A camera at the setup's pose with the field of view the game gives it in the 450×975 window.</summary>
    public static Camera ViewOf(CameraPlacement placement, Vector3 origin)
    {
        var camera = new SceneObject("Framing").AddComponent<Camera>();
        camera.Enabled = false;
        camera.Aspect = Aspect;
        camera.FieldOfView = ScreenShapeFit.Adjust(placement.FieldOfView, ScreenWidth, ScreenHeight);
        camera.Transform.SetPositionAndRotation(origin + placement.Position, Rotations.Euler(placement.EulerAngles));
        return camera;
    }

    /// <summary>The viewport rectangle a box covers, or null when part of it is behind the camera.</summary>
    public static Rect? Projected(Camera camera, Bounds box)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var v = camera.WorldToViewportPoint(p);
            if (v.Z <= camera.NearClipPlane) return null;
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The pieces that stick out of the camera's view (fully or partly), each with where it lies.</summary>
    public static List<string> OutOfView(Camera camera, IReadOnlyList<(string Name, Bounds Box)> pieces)
    {
        var faults = new List<string>();
        foreach (var (name, box) in pieces)
        {
            var seen = Projected(camera, box);
            if (seen is { } r && r.X >= 0f && r.Y >= 0f && r.XMax <= 1f && r.YMax <= 1f) continue;
            faults.Add(seen is { } s
                ? $"{name} is cut by the window's edge at {ScreenWidth:0}×{ScreenHeight:0} (it spans x {s.X * ScreenWidth:0} to {s.XMax * ScreenWidth:0} px, y {(1f - s.YMax) * ScreenHeight:0} to {(1f - s.Y) * ScreenHeight:0} px from the top)"
                : $"{name} is behind the camera");
        }
        return faults;
    }

    /// <summary>
    /// The camera position (relative to the stage) that puts the pieces as large as they fit in the middle of the
    /// <see cref="Target"/>, keeping the authored rotation and field of view.
    /// </summary>
    public static Vector3 Fit(CameraPlacement placement, Vector3 origin, IReadOnlyList<(string Name, Bounds Box)> pieces)
    {
        if (pieces.Count == 0) return placement.Position;
        var all = pieces[0].Box;
        foreach (var (_, box) in pieces) all.Encapsulate(box);

        var camera = ViewOf(placement, origin);
        var target = Target;
        var transform = camera.Transform;
        var f = 1f / MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        // Perspective makes one step inexact; a few rounds settle to well under a pixel.
        for (var round = 0; round < 40; round++)
        {
            var seen = Projected(camera, all) ?? throw new InvalidOperationException("the pieces are behind the camera");
            var depth = Vector3.Dot(all.Center - transform.Position, transform.Forward);
            var scale = MathF.Max(seen.Width / target.Width, seen.Height / target.Height);
            // Seen at the pieces' depth the view is this many metres wide; backing off by the scale widens it as much.
            var wide = 2f * depth * camera.Aspect / f;
            scale = MathF.Max(scale, MinViewWidth / wide);
            var dx = (seen.Center.X - target.Center.X) * wide;
            var dy = (seen.Center.Y - target.Center.Y) * 2f * depth / f;
            transform.Position += transform.Right * dx + transform.Up * dy - transform.Forward * depth * (scale - 1f);
        }
        var fitted = transform.Position - origin;
        camera.SceneObject.DestroyNow();
        return fitted;
    }
}
