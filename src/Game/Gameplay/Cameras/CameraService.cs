using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Core.Awaiting;

namespace Game.Gameplay.Cameras;

/// <summary>Puts the game camera at a stage's view, glides it between stages and walls in the visible area.</summary>
public sealed class CameraService
{
    public const string BordersTag = "Borders";
    public static readonly Vector3 BorderSize = new(100f, 3f, 100f);
    public static readonly Vector3 BorderCenter = new(0.5f, -2f, 0.5f);

    private readonly CameraView camera;
    private readonly SignalBus signalBus;

    public CameraService(CameraView camera, SignalBus signalBus)
    {
        this.camera = camera;
        this.signalBus = signalBus;
    }

    private Transform CameraTransform => camera.CamTransform;

    /// <summary>The ease the tween package uses when none is named.</summary>
    public Ease DefaultEase => TweenManager.Of(camera).DefaultEase;

    /// <summary>Jumps to a level's first view; returns the collider on its right edge.</summary>
    public Collider PrepareForLevel(CameraSetup setup)
    {
        setup.AdjustAspect();
        var edge = CreateBorders(setup);
        CameraTransform.SetPositionAndRotation(setup.Transform.Position, setup.Transform.Rotation);
        camera.FieldOfView = setup.FieldOfView;
        return edge;
    }

    /// <summary>Glides to a stage's view in <paramref name="duration"/> seconds; returns the collider on its right edge.</summary>
    public async Task<Collider> MoveToStage(CameraSetup cameraSetup, CancellationToken cancellation, Ease easeMove, Ease easeRot, float duration)
    {
        cameraSetup.AdjustAspect();
        var edge = CreateBorders(cameraSetup);
        var move = CameraTransform.MoveTo(cameraSetup.Transform.Position, duration).SetEase(easeMove);
        var turn = CameraTransform.RotateTo(cameraSetup.Transform.Rotation, duration).SetEase(easeRot);
        var zoom = TweenManager.Of(camera).To(() => camera.FieldOfView, f => camera.FieldOfView = f, cameraSetup.FieldOfView, duration)
            .SetTarget(camera);
        await Task.WhenAll(move.Wait(cancellation), turn.Wait(cancellation), zoom.Wait(cancellation));
        return edge;
    }

    /// <summary>
    /// Walls along the left, right and top of the setup's view, just outside it, under the setup's object so
    /// they go with the level. Returns the right one, which also marks where the stage ends.
    /// </summary>
    public Collider CreateBorders(CameraSetup setup)
    {
        var planes = setup.Camera.CalculateFrustumPlanes();
        Border(setup, "LeftBorder", planes[0], PointOf(planes[0]));
        var right = Border(setup, "RightBorder", planes[1], PointOf(planes[1]));
        var top = PointOf(planes[3]);
        Border(setup, "TopBorder", planes[3], new Vector3(setup.Transform.Position.X, top.Y, top.Z));
        return right;
    }

    // The point of the plane nearest the origin.
    private static Vector3 PointOf(Plane plane) => -plane.Normal * plane.D;

    private static BoxCollider Border(CameraSetup setup, string name, Plane plane, Vector3 position)
    {
        var border = new SceneObject(name, setup.Transform) { Tag = BordersTag };
        border.Transform.SetPositionAndRotation(position, Rotations.FromToRotation(Vector3.UnitY, plane.Normal));
        var box = border.AddComponent<BoxCollider>();
        box.Size = BorderSize;
        box.Center = BorderCenter;
        return box;
    }
}
