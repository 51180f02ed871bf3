using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Core.MyCore.Effects;

namespace Game.Weapons;

/// <summary>
/// One shot of a volley: it launches the next shot along the same arc after a delay and reports its end only
/// once it has died and every later shot has stopped, so the first shot's end is the end of the volley.
/// </summary>
public sealed class MultiShootProjectile : ExplodingProjectile
{
    public const string StoppedLog = "projectile with index {0} stopped";
    public const string StoppedAfterChildLog = "projectile with index {0} stopped after die because child stopped";

    private ProjectileFactory? factory;
    private bool isChildStopped;

    /// <summary>The template of the next shot.</summary>
    public PrefabReference Prefab { get; set; } = new();

    public int ShootCount { get; set; } = 4;

    public float DelayBetweenShoots { get; set; } = 0.25f;

    public float TrajectoryRandomness { get; set; } = 0.4f;

    /// <summary>0 for the volley's first shot.</summary>
    public int Index { get; private set; }

    public IProjectile? Child { get; private set; }

    public bool IsLastOfVolley => ShootCount == Index + 1;

    [Inject]
    public void Construct(ProjectileFactory? projectileFactory = null, EffectsProvider? effects = null)
    {
        factory = projectileFactory;
        EffectsProvider = effects;
    }

    public void Init(int index) => Index = index;

    protected override async Task OnLaunched(CancellationToken cancellationToken)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Index >= ShootCount - 1) return;

        await Runtime.Delay(DelayBetweenShoots, cancellationToken);
        var template = Prefab.Prefab ?? throw new InvalidOperationException($"Volley shot '{Name}' names no next shot.");
        var make = factory ?? throw new InvalidOperationException($"Volley shot '{Name}' has no projectile factory.");
        var child = make.Create(template, position, rotation, Transform);
        Child = child;
        if (child is MultiShootProjectile next) next.Init(Index + 1);
        child.Stopped += OnChildStopped;

        var force = Force;
        // The second shot repeats the first arc exactly; later ones scatter around their predecessor's.
        if (Index > 0) force *= Runtime.Random.Range(1f - TrajectoryRandomness, 1f + TrajectoryRandomness);
        await child.Launch(position, force, PointsCount, ShootCount == Index + 2, cancellationToken);
    }

    protected override void OnHit(Collision other)
    {
        Blast();
        Die();
    }

    public override void Die()
    {
        if (IsDie) return;
        IsDie = true;
        ShrinkThenDispose();
        Body().IsKinematic = true;
        if (isChildStopped || IsLastOfVolley)
        {
            Runtime.Log.Info(string.Format(StoppedLog, Index));
            SetStopped();
        }
        OnDied();
    }

    private void OnChildStopped()
    {
        isChildStopped = true;
        if (Child is not null) Child.Stopped -= OnChildStopped;
        if (!IsDie) return;
        Runtime.Log.Info(string.Format(StoppedAfterChildLog, Index));
        SetStopped();
    }
}
