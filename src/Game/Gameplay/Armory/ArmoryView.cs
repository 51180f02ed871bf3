using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Weapons;

namespace Game.Gameplay.Armory;

/// <summary>
/// The armory set: placed to the right of a won level's last stage, it shows up to two new kinds of
/// ammunition slowly spinning on their stands; a kind the player takes vanishes in a puff of dust.
/// Hidden while a level plays, and emptied whenever it is hidden.
/// </summary>
public sealed class ArmoryView : Component
{
    public const string DefaultState = "Default";
    public const float Offset = 70f;
    public const float ModelScale = 0.6f;
    public const float SpinSeconds = 12f;

    public CameraSetup startCamera = null!;
    public CameraSetup finishCamera = null!;
    public Animator? animator;
    public Transform placement1 = null!;
    public Transform placement2 = null!;
    public SceneObject? envGrass;
    public SceneObject? envCity;
    public SceneObject? envBeach;
    public bool objectShowingEnabled = true;

    private readonly List<Rigidbody> bodies = new();
    private EffectsProvider? effectsProvider;
    private ProjectileFactory? projectiles;
    private float startFov;
    private float finishFov;
    private bool viewsRead;

    public CameraSetup StartCamera => startCamera;

    public CameraSetup FinishCamera => finishCamera;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    [Inject]
    public void Construct(ProjectileFactory? projectileFactory = null) => projectiles = projectileFactory;

    public void Init(Collider lastStageRightEdge, ObjectTemplate? firstSetup, ObjectTemplate? secondSetup, EffectsProvider? effects,
        EnvironmentType envType)
    {
        envGrass?.SetActive(envType == EnvironmentType.Grass);
        envCity?.SetActive(envType == EnvironmentType.City);
        envBeach?.SetActive(envType == EnvironmentType.Beach);
        if (envType is not (EnvironmentType.Grass or EnvironmentType.City or EnvironmentType.Beach))
            throw new ArgumentOutOfRangeException(nameof(envType));

        effectsProvider = effects;
        Clean();
        var position = Transform.Position;
        Transform.Position = new Vector3(lastStageRightEdge.Bounds.Center.X + Offset, position.Y, position.Z);
        // Each visit fits the authored views to the screen afresh, so repeated visits do not compound.
        if (!viewsRead)
        {
            startFov = startCamera.FieldOfView;
            finishFov = finishCamera.FieldOfView;
            viewsRead = true;
        }
        startCamera.FieldOfView = startFov;
        finishCamera.FieldOfView = finishFov;
        SceneObject.SetActive(true);
        if (animator is not null) animator.Speed = 0;

        if (!objectShowingEnabled) return;
        if (firstSetup is not null) AddPrefab(placement1, firstSetup);
        if (secondSetup is not null) AddPrefab(placement2, secondSetup);
    }

    public void StartAnim()
    {
        if (animator is null) return;
        animator.Speed = 0.6f;
        animator.Play(DefaultState);
    }

    /// <summary>Puts a model of the kind on its stand, frozen in place and spinning for good.</summary>
    public void AddPrefab(Transform placement, ObjectTemplate template)
    {
        if (projectiles is null) return;
        var projectile = projectiles.Create(template, placement.Position, placement.Rotation, placement);
        var model = ((Component)projectile).SceneObject;
        model.Transform.SetParent(placement, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale *= ModelScale;
        if (model.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = true;
            bodies.Add(body);
        }
        // Only on display: it never flies, hits or explodes.
        ((Component)projectile).Enabled = false;
        var turn = Runtime.Random.Range(0f, 360f);
        model.Transform.LocalRotateTo(new Vector3(0, turn, 0), SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental)
            .SetTarget(model.Transform);
    }

    /// <summary>The taken kind's model leaves in a puff of dust (0 is the first, 1 the second).</summary>
    public void RemoveObject(int objIndex)
    {
        if (!objectShowingEnabled || objIndex < 0 || objIndex >= bodies.Count) return;
        var model = bodies[objIndex].Transform;
        effectsProvider?.SpawnEffect(EffectType.Dust, model.Position, Vector3.UnitZ, 1f);
        TweenManager.Of(this).Kill(model);
        model.ScaleTo(0f, 0.5f).SetTarget(model);
    }

    public void Clean()
    {
        foreach (var body in bodies)
        {
            TweenManager.Of(this).Kill(body.Transform);
            body.SceneObject.Destroy();
        }
        bodies.Clear();
    }

    public void MakeDynamic()
    {
        foreach (var body in bodies) body.IsKinematic = false;
    }

    protected override void OnDisable() => Clean();
}
