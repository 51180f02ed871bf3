using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay.Physics;

/// <summary>
/// Reports when a watched body starts moving (its first contact, or a push such as an explosion's that
/// came without one) and when it has come to rest, so the stage knows when it may take the next shot or
/// be judged.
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
    // False while a body that was let go still moving (its wait ran out) has not rested since: it only
    // counts again through a new contact, so a body that never settles cannot hold the stage for ever.
    private bool restedSinceStop = true;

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

    protected override void OnEnable()
    {
        started = false;
        restedSinceStop = true;
    }

    protected override void Update()
    {
        if (!started)
        {
            WatchForPush();
            return;
        }

        var speed = rbody?.Velocity.Length() ?? 0f;
        var spin = rbody?.AngularVelocity.Length() ?? 0f;
        var height = Transform.Position.Y;
        if (!RestRule.CountsAsStopped(speed, spin, stopThreshold, Runtime.Time.GameTime - startTime, waitTime, height, minimumYvalue))
            return;
        started = false;
        restedSinceStop = RestRule.IsAtRest(speed, spin, stopThreshold);
        Stopped();
        if (height < minimumYvalue) SceneObject.SetActive(false);
    }

    /// <summary>Starts the motion of a body set moving without a contact: an explosion's push, or an impulse from code.</summary>
    private void WatchForPush()
    {
        if (rbody is null || rbody.IsKinematic) return;
        if (rbody.IsSleeping || RestRule.IsAtRest(rbody.Velocity.Length(), rbody.AngularVelocity.Length(), stopThreshold))
            restedSinceStop = true;
        else if (restedSinceStop)
            BeginMotion();
    }

    protected override void OnDisable()
    {
        started = false;
        Stopped();
    }
}
