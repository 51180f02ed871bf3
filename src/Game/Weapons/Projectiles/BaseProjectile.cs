using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Common;
using Game.Signals;

namespace Game.Weapons;

/// <summary>
/// A shot that first replays the previewed arc point by point as a kinematic body, so it flies exactly the
/// path the player saw, then at its first contact (or the arc's end) becomes a free body and dies once it
/// has slowed down or after a time limit.
/// </summary>
public abstract class BaseProjectile : Component, IProjectile, ICollisionEnterHandler
{
    private const float ArrivalTolerance = 1e-5f;
    private const float ShrinkSeconds = 0.2f;
    private const float DefaultGravity = 9.81f;

    private Action? stopped;
    private SignalBus? signalBus;
    private ShotWatch? watch;
    private bool isLaunched;
    private bool isDisposed;
    private Vector3 startPos;
    private Vector3 targetPos;
    private Vector3 lastPos;

    public Rigidbody? Rb { get; set; }

    /// <summary>Playback rate of the arc: 10 flies it in real time. Also the speed it keeps at the first hit.</summary>
    public float Speed { get; set; } = 1f;

    public float RotationSpeed { get; set; } = 1f;

    public float MinVelocityToDieAfterHit { get; set; } = 0.05f;

    public float MaxTimeToDieAfterHit { get; set; } = 5f;

    public virtual event Action Stopped
    {
        add => stopped += value;
        remove => stopped -= value;
    }

    public Queue<Vector3> PointsQueue { get; private set; } = new();

    public bool IsLaunched => isLaunched;

    public bool IsHitted { get; protected set; }

    public bool IsDie { get; protected set; }

    public bool IsDisposed => isDisposed;

    /// <summary>Game time of the first contact.</summary>
    public float HitTime { get; protected set; }

    /// <summary>This projectile carries the player's last shot.</summary>
    public bool IsLast { get; private set; }

    public Vector3 Force { get; private set; }

    public int PointsCount { get; private set; }

    protected float Now => (float)Runtime.Time.GameTime;

    /// <summary>The bus that hears of this projectile's first contact, and the watch the eyes follow; absent on a bare test stage.</summary>
    [Inject]
    public void ConstructSignals(SignalBus? bus = null, ShotWatch? shotWatch = null)
    {
        signalBus = bus;
        watch = shotWatch;
    }

    public virtual Task Launch(Vector3 startPosition, Vector3 force, int pointsCount, bool isLast, CancellationToken cancellationToken)
    {
        var world = Runtime.TryGetSystem<PhysicsWorld>();
        PointsQueue = TrajectoryGenerator.GenerateTrajectory(startPosition, force, pointsCount, world?.Gravity.Length() ?? DefaultGravity);
        isLaunched = true;
        IsLast = isLast;
        var body = Body();
        body.IsKinematic = true;
        // A shot in flight only feels what it meets: moved by code, it would shove a block it enters at its
        // full speed, and the block would do the damage its blast was meant to.
        body.PushesWhenKinematic = false;
        body.UseGravity = true;
        startPos = PointsQueue.Dequeue();
        targetPos = PointsQueue.Count > 0 ? PointsQueue.Dequeue() : startPos;
        Force = force;
        PointsCount = pointsCount;
        watch?.Flying(Transform);
        return OnLaunched(cancellationToken);
    }

    protected virtual Task OnLaunched(CancellationToken cancellationToken) => Task.CompletedTask;

    public virtual void LookAt(Transform transform) => LookAt(transform.Position);

    protected virtual void OnLaunchedUpdate()
    {
    }

    public virtual void LookAt(Vector3 point)
    {
        var forward = point - Transform.Position;
        if (forward.LengthSquared() > 1e-12f) Transform.Rotation = Rotations.LookRotation(forward);
    }

    protected virtual void OnHittedUpdate()
    {
    }

    /// <summary>A border of the play area: shrink away and end the shot.</summary>
    protected virtual void OnBordersHit()
    {
        Body().DetectCollisions = false;
        ShrinkThenDispose();
        SetStopped();
    }

    /// <summary>What this kind does at its first contact.</summary>
    protected abstract void OnHit(Collision other);

    protected virtual void MakeNotKinematic() => Body().IsKinematic = false;

    protected virtual void MakeKinematic() => Body().IsKinematic = true;

    /// <summary>Leaves the arc along the last frame's movement at <see cref="Speed"/>.</summary>
    protected virtual void AddHitForce() => Body().Velocity = Along(Transform.Position - lastPos) * Speed;

    public virtual void Die()
    {
        if (IsDie) return;
        IsDie = true;
        ShrinkThenDispose();
        Body().IsKinematic = true;
        SetStopped();
        OnDied();
    }

    protected virtual void OnDied()
    {
    }

    protected virtual void SetStopped() => stopped?.Invoke();

    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        watch?.Landed(Transform);
        Transform.KillTweens();
        SceneObject.SetActive(false);
    }

    /// <summary>Takes the body out of all contacts.</summary>
    public void TurnOffCollisions() => Body().DetectCollisions = false;

    public void OnCollisionEnter(Collision collision)
    {
        if (!isLaunched) return;
        if (collision.SceneObject.CompareTag(GameTags.Borders))
        {
            OnBordersHit();
            return;
        }
        if (IsHitted) return;
        watch?.Landed(Transform);
        signalBus?.Fire(new ProjectileHitSignal { Position = Transform.Position, Speed = Body().Velocity.Length(), Projectile = Name });
        HitTime = Now;
        IsHitted = true;
        MakeNotKinematic();
        AddHitForce();
        OnHit(collision);
    }

    protected override void Update()
    {
        if (!isLaunched || isDisposed) return;
        if (!IsHitted) Fly();
        else AfterHit();
    }

    protected Rigidbody Body() => Rb ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Projectile '{Name}' has no body.");

    private void Fly()
    {
        OnLaunchedUpdate();
        if (IsHitted || isDisposed) return;
        var body = Body();
        var position = Transform.Position;
        body.Velocity = Along(position - lastPos) * Speed;
        lastPos = position;

        var dt = Runtime.Time.DeltaTime;
        var segment = targetPos - startPos;
        var len = segment.Length();
        if (segment.LengthSquared() > 1e-12f)
        {
            var look = Rotations.LookRotation(segment);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, Math.Clamp(dt * RotationSpeed, 0f, 1f));
        }
        Transform.Position = MoveTowards(position, targetPos, len * dt * Speed);

        if (Vector3.Distance(Transform.Position, targetPos) > ArrivalTolerance) return;
        if (PointsQueue.Count >= 2)
        {
            startPos = targetPos;
            targetPos = PointsQueue.Dequeue();
            return;
        }
        IsHitted = true;
        watch?.Landed(Transform);
        MakeNotKinematic();
        AddHitForce();
    }

    private void AfterHit()
    {
        OnHittedUpdate();
        if (IsDie) return;
        if (Now - HitTime > MaxTimeToDieAfterHit)
        {
            Die();
            return;
        }
        var body = Body();
        if (body.IsKinematic) return;
        if (body.Velocity.Length() < MinVelocityToDieAfterHit) Die();
    }

    /// <summary>Shrinks the projectile away, then puts it to rest.</summary>
    protected void ShrinkThenDispose() => Transform.ScaleTo(0f, ShrinkSeconds).SetTarget(Transform).OnComplete(Dispose);

    private static Vector3 Along(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var distance = d.Length();
        if (distance <= maxStep || distance < 1e-12f) return to;
        return from + d / distance * maxStep;
    }
}
