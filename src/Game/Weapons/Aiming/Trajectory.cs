using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Options;
using Game.Settings;

namespace Game.Weapons;

/// <summary>Computes the launch arc from the weapon and lays the dotted preview along it up to the first obstacle.</summary>
public sealed class Trajectory : Component
{
    private const float DefaultGravity = 9.81f;

    private PhysicsSettings settings = new();
    private OptionsService? options;
    private SceneObject[] trajectoryPoints = [];
    private Vector3[] points = [];
    private int numberOfPoints = 50;

    /// <summary>One dot.</summary>
    public ObjectTemplate? PointPrefab { get; set; }

    /// <summary>Arc points to compute. Never more than the arc buffer holds, so a long setting cannot overrun it.</summary>
    public int NumberOfPoints
    {
        get => Math.Min(numberOfPoints, Math.Max(1, settings.DotsCountMax));
        set => numberOfPoints = value;
    }

    public float MinimumFade { get; set; } = 0.5f;

    /// <summary>Holds the dots; shown while aiming.</summary>
    public SceneObject? DotsParent { get; set; }

    /// <summary>Dot size over the power share.</summary>
    public AnimationCurve DotsSizeOnForce { get; set; } = AnimationCurve.Linear(0f, 0.6f, 1f, 1f);

    /// <summary>Index of the first arc point whose segment met a collider; 0 while none has since aiming began.</summary>
    public int CountForCollision { get; private set; }

    public ReadOnlySpan<Vector3> Points => points;

    public IReadOnlyList<SceneObject> Dots => trajectoryPoints;

    [Inject]
    public void Construct(PhysicsSettings physicsSettings, OptionsService? options = null)
    {
        settings = physicsSettings;
        this.options = options;
    }

    /// <summary>Share of the dots shown when the player turned the aim assist off: the start of the arc, for direction only.</summary>
    public const float ShortArcShare = 0.3f;

    public void Enable()
    {
        CountForCollision = 0;
        DotsParent?.SetActive(true);
    }

    public void Disable() => DotsParent?.SetActive(false);

    /// <summary>Recomputes the arc and the dots for a drag; nothing happens while the dots are hidden.</summary>
    public void OnUserInput(Vector3 force, float power)
    {
        if (DotsParent is null || !DotsParent.ActiveSelf) return;
        EnsureBuffers();
        GenerateTrajectoryPoints(Transform.Position, force);
        PlaceDots(power);
    }

    /// <summary>The preview arc from <paramref name="start"/>, stopping at the first segment that meets a collider.</summary>
    public void GenerateTrajectoryPoints(Vector3 start, Vector3 force)
    {
        EnsureBuffers();
        points[0] = start;
        var count = Math.Min(NumberOfPoints, points.Length);
        if (count <= 1) return;

        var world = Runtime.TryGetSystem<PhysicsWorld>();
        var gravity = world is null ? DefaultGravity : world.Gravity.Length();
        var launch = TrajectoryGenerator.Launch.Of(force);
        var t = TrajectoryGenerator.TimeStep;
        for (var i = 1; i < count; i++)
        {
            var next = launch.PointAt(start, t, gravity);
            t += TrajectoryGenerator.TimeStep;
            var hit = world is not null && world.Linecast(points[i - 1], next);
            points[i] = next;
            if (hit)
            {
                CountForCollision = i;
                return;
            }
        }
    }

    /// <summary>Shows, moves and sizes the dots for <paramref name="power"/>; dots past the count are left as they were.</summary>
    public void PlaceDots(float power)
    {
        EnsureBuffers();
        var fraction = DotLayout.Fraction(power, settings.MaxShootPower);
        var size = DotsSizeOnForce.Evaluate(fraction);
        var count = Math.Min(DotLayout.Count(fraction, settings.DotsCountMin, settings.DotsCountMax), trajectoryPoints.Length);
        var arcLength = Math.Min(NumberOfPoints, points.Length);
        var shown = options is { ShowAimAssist: false } ? (int)MathF.Ceiling(count * ShortArcShare) : count;
        for (var j = 1; j < count; j++)
        {
            var dot = trajectoryPoints[j];
            if (!DotLayout.IsShown(j, count, arcLength, CountForCollision, power, settings.MinimumTrajectoryForShoot) || j > shown)
            {
                dot.SetActive(false);
                continue;
            }
            dot.SetActive(true);
            dot.Transform.Position = DotLayout.ArcPosition((float)j / count, points, arcLength);
            dot.Transform.LocalScale = new Vector3(size * 0.5f);
        }
    }

    protected override void Start() => EnsureBuffers();

    private void EnsureBuffers()
    {
        var size = Math.Max(1, settings.DotsCountMax);
        if (points.Length != size) points = new Vector3[size];
        if (trajectoryPoints.Length == size) return;

        foreach (var old in trajectoryPoints) old.Destroy();
        trajectoryPoints = new SceneObject[size];
        var parent = DotsParent?.Transform ?? Transform;
        for (var i = 0; i < size; i++)
        {
            var dot = PointPrefab?.Build() ?? new SceneObject("Dot");
            dot.SetActive(false);
            dot.Transform.SetParent(parent, false);
            trajectoryPoints[i] = dot;
        }
    }
}
