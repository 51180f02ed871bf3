using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay.Physics;

/// <summary>
/// Reports when a watched body starts moving (its first contact) and when it has come to rest, so the
/// stage knows when it may take the next shot or be judged.
/// </summary>
public sealed class PhysicsAwaitable : Component, ICollisionEnterHandler
{
    /// <summary>Speed below which the body rests until the settings arrive.</summary>
    public const float DefaultStopThreshold = 0.05f;

    private Rigidbody? rbody;
    private bool started;
    private float stopThreshold = DefaultStopThreshold;
    private double startTime;
    private float waitTime = 10f;
    private float minimumYvalue = -20f;

    public event Action Started = delegate { };

    public event Action Stopped = delegate { };

    public bool IsMoving => started;

    [Inject]
    public void Construct(PhysicsSettings settings)
    {
        waitTime = settings.MaximumSecondsWaitForStop;
        stopThreshold = settings.PhisicsStopThreshold;
        minimumYvalue = settings.MinimumYValue;
    }

    public void OnCollisionEnter(Collision collision) => BeginMotion();

    /// <summary>Counts the body as moving from now; a body already moving is not counted again.</summary>
    public void BeginMotion()
    {
        if (started) return;
        startTime = Runtime.Time.GameTime;
        started = true;
        Started();
    }

    protected override void Awake() => rbody = GetComponent<Rigidbody>();

    protected override void OnEnable() => started = false;

    protected override void Update()
    {
        if (!started) return;
        var speed = rbody?.Velocity.Length() ?? 0f;
        var spin = rbody?.AngularVelocity.Length() ?? 0f;
        var height = Transform.Position.Y;
        if (!RestRule.CountsAsStopped(speed, spin, stopThreshold, Runtime.Time.GameTime - startTime, waitTime, height, minimumYvalue))
            return;
        started = false;
        Stopped();
        if (height < minimumYvalue) SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        started = false;
        Stopped();
    }
}
