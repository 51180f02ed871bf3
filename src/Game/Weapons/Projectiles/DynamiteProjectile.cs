namespace Game.Weapons;

/// <summary>A cluster on a timer: if it is still flying when the fuse runs out it splits in the air without a blast of its own.</summary>
public sealed class DynamiteProjectile : ClusterProjectile
{
    public float ExplosionTime { get; set; } = 1f;

    public bool IsDivided { get; private set; }

    /// <summary>Game time when the stick appeared, which lights its fuse.</summary>
    public float StartTime { get; private set; }

    protected override void OnEnable() => StartTime = Now;

    protected override void OnLaunchedUpdate()
    {
        if (Now - StartTime < ExplosionTime) return;
        IsHitted = true;
        IsDivided = true;
        Die();
        MakeNotKinematic();
        AddHitForce();
    }

    public override void Die()
    {
        if (IsDie) return;
        if (!IsDivided)
        {
            base.Die();
            return;
        }
        IsDie = true;
        ActivateFragments();
        // Hidden, not put away: the bomblets carry the shot from here.
        SceneObject.SetActive(false);
    }
}
