/*
 * Lets a held gun fall from its owner's hands or lifts it to a victory pose. Drop waits for the
 * delay drawn in Start, moves the gun under the given parent, frees its body and may then fire one
 * last shot effect with a recoil push. EnemyView starts both actions and does not hold up the
 * death for the drop.
 */
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;

namespace Game.Enemy;

/// <summary>The gun an enemy holds: dropped when it dies, sometimes going off as it falls; raised in triumph.</summary>
public sealed class EnemyWeapon : Component
{
    private const float WinSeconds = 0.5f;
    private const float ShotSize = 1.2f;
    private const float Recoil = 10f;

    private EffectsProvider? effectsProvider;
    private double dropDelay;

    public Rigidbody? Rigidbody { get; set; }

    public SceneObject? ShootPoint { get; set; }

    public SceneObject? WinPosition { get; set; }

    [Inject]
    public void Construct(EffectsProvider? effects = null) => effectsProvider = effects;

    protected override void Start() => dropDelay = Runtime.Random.Range(0.05f, 0.9f);

    public async Task Drop(Transform parent)
    {
        await Runtime.Delay(dropDelay);
        // Keeping the world pose lets the gun fall from where the hand held it.
        Transform.SetParent(parent, worldPositionStays: true);
        var body = Rigidbody ??= GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        // The gun is already free here, so a draw of 5 or less, or a missing ShootPoint, only
        // means no shot.
        if (Runtime.Random.Range(4, 10) <= 5 || ShootPoint is null) return;
        var muzzle = ShootPoint.Transform;
        effectsProvider?.SpawnEffect(EffectType.Shoot, muzzle.Position, muzzle.Forward, ShotSize);
        body?.AddForce(-muzzle.Forward * Recoil, ForceMode.Impulse);
    }

    /// <summary>Raises the gun to its victory pose.</summary>
    public void ToWinPosition()
    {
        if (WinPosition is null) return;
        // The local pose is copied as it is, so it matches only if WinPosition shares the gun's
        // parent space.
        Transform.LocalMoveTo(WinPosition.Transform.LocalPosition, WinSeconds).SetTarget(Transform);
        Transform.LocalRotateTo(WinPosition.Transform.LocalRotation, WinSeconds).SetTarget(Transform);
    }
}
