using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Core.MyCore.Effects;
using Game.Audio;
using Game.Gameplay.Levels;
using Game.Player;
using Game.Settings;

namespace Game.Weapons;

/// <summary>
/// The player's launcher: turns a drag into an angle, a power and a force, shows the arc, moves the aim
/// target, and on release creates and launches the chosen ammunition's projectile.
/// </summary>
public sealed class Weapon : Component
{
    public const string AngleLog = "AngleDir:{0}, angle:{1}";
    public const string StoppedLog = "Main projectile stoped";

    private static readonly Vector3 RestOffset = new(10f, 1f, 0f);
    private static readonly Vector3 LoweredOffset = new(0f, -7f, 0f);
    private const float LowerSeconds = 0.5f;
    private const float ShootEffectSize = 1.5f;

    private ProjectileFactory? projectileFactory;
    private EffectsProvider? effectsProvider;
    private StageSounds? sounds;
    private PhysicsSettings settings = new();
    private PlayerSettings playerSettings = new();
    private LevelModel? levelModel;
    private ShotWatch? watch;
    private PlayerModel? playerModel;
    private Transform? playerTransform;
    private Transform? targetParent;
    private Vector2 mousePosInScreen;
    private Vector2 startPoint;
    private IProjectile? projectile;
    private bool isTargetingOn;
    private bool limitLogged;

    public Trajectory? Trajectory { get; set; }

    /// <summary>The aim target that the weapon and the character's aim look at.</summary>
    public SceneObject? Target { get; set; }

    public LookToTarget? WeaponLook { get; set; }

    public float LaunchPower { get; set; } = 1f;

    /// <summary>Power per unit of drag length, the drag measured in smaller screen sides.</summary>
    public float PowerMultiplier { get; set; } = 50f;

    public bool IsShootEnded { get; private set; }

    /// <summary>Shots launched so far.</summary>
    public int ShootNumber { get; private set; }

    public bool IsTargetingOn => isTargetingOn;

    public Vector2 StartPoint => startPoint;

    public Vector2 MousePosInScreen => mousePosInScreen;

    public event Action ShootEnded = delegate { };

    /// <summary>The stage: the aim target lives under it and starts at rest.</summary>
    public SceneObject Stage
    {
        set
        {
            targetParent = value.Transform;
            if (Target is null) return;
            Target.Transform.SetParent(targetParent);
            Target.Transform.Position = RestPosition();
        }
    }

    /// <summary>The player's character.</summary>
    public SceneObject Player
    {
        set => playerTransform = value.Transform;
    }

    [Inject]
    public void Construct(ProjectileFactory projectileFactory, PhysicsSettings settings, PlayerSettings playerSettings, EffectsProvider? effectsProvider = null,
        StageSounds? sounds = null)
    {
        this.projectileFactory = projectileFactory;
        this.settings = settings;
        this.playerSettings = playerSettings;
        this.effectsProvider = effectsProvider;
        this.sounds = sounds;
    }

    /// <summary>Where the characters' eyes learn of the aim point; absent on a bare test stage.</summary>
    [Inject]
    public void ConstructWatch(ShotWatch? shotWatch = null) => watch = shotWatch;

    /// <summary>The level whose chosen ammunition this weapon fires.</summary>
    public LevelModel? Level => levelModel;

    public void Init(LevelModel level, PlayerModel player)
    {
        levelModel = level;
        playerModel = player;
    }

    public void EnableTrajectory(Vector2 pos)
    {
        if (Target is not null && targetParent is not null) Target.Transform.SetParent(targetParent);
        Trajectory?.Enable();
        startPoint = mousePosInScreen = pos;
        limitLogged = false;
    }

    public void OnPlayerDrag(Vector2 pos)
    {
        mousePosInScreen = pos;
        if (AimMath.TryLimit(startPoint, ref pos, playerSettings, out var limitDir, out var angle))
        {
            // Once a drag, as it first reaches the limit: a line on every move along it would flood the log and
            // make garbage on every frame of aiming.
            if (!limitLogged) Runtime.Log.Info(string.Format(AngleLog, limitDir * 100f, angle));
            limitLogged = true;
            mousePosInScreen = pos;
        }
        MoveTarget(pos);
        var (force, power) = ForceFor(startPoint, mousePosInScreen);
        Trajectory?.OnUserInput(new Vector3(force, 0f), power);
    }

    public void SetTargeting(bool isOn)
    {
        if (isOn == isTargetingOn) return;
        var target = Target?.Transform;
        watch?.Aiming(isOn ? target : null);
        target?.KillTweens();
        if (isOn)
        {
            isTargetingOn = true;
            if (WeaponLook is not null) WeaponLook.Enabled = true;
            if (target is not null) target.Position = RestPosition();
            return;
        }

        isTargetingOn = false;
        if (target is null)
        {
            if (WeaponLook is not null) WeaponLook.Enabled = false;
            return;
        }
        target.MoveTo(RestPosition() + LoweredOffset, LowerSeconds).SetTarget(target).OnComplete(() =>
        {
            if (WeaponLook is not null) WeaponLook.Enabled = false;
        });
    }

    /// <summary>Fires the aimed shot; false when the drag was too short, and nothing is launched.</summary>
    public async Task<bool> Shoot(SceneObject parent, CancellationToken cancellationToken)
    {
        IsShootEnded = false;
        Trajectory?.Disable();
        var (force, power) = ForceFor(startPoint, mousePosInScreen);
        if (!(power > settings.MinimumTrajectoryForShoot)) return false;
        if (playerModel is not null) playerModel.IsReadyForShoot = false;
        await Launch(new Vector3(force, 0f), parent, cancellationToken);
        return true;
    }

    public void Disable() => Trajectory?.Disable();

    public void Dispose()
    {
        if (projectile is not null) projectile.Stopped -= OnProjectileStopped;
    }

    /// <summary>Power and force for a drag on the current screen.</summary>
    public (Vector2 Force, float Power) ForceFor(Vector2 from, Vector2 to) =>
        AimMath.ForceFor(from, to, Runtime.Input.ScreenSize, PowerMultiplier, settings.MaxShootPower);

    private async Task Launch(Vector3 force, SceneObject parent, CancellationToken cancellationToken)
    {
        var start = Transform.Position;
        var targetPosition = Target?.Transform.Position ?? start + Vector3.UnitX;
        var forward = targetPosition - start;
        var ammo = levelModel?.CurrentAmmo ?? throw new InvalidOperationException("No ammunition is chosen for the level.");
        var factory = projectileFactory ?? throw new InvalidOperationException("The weapon has no projectile factory.");
        var template = Runtime.Resources.LoadTemplate(ammo.ProjectileTemplate);
        var rotation = forward.LengthSquared() > 1e-12f ? Rotations.LookRotation(forward) : Quaternion.Identity;

        projectile = factory.Create(template, start, rotation, parent.Transform);
        effectsProvider?.SpawnEffect(EffectType.Shoot, start, forward, ShootEffectSize);
        if (projectile is Component shot) sounds?.Launched(shot.SceneObject);
        if (Target is not null)
        {
            projectile.LookAt(Target.Transform);
            if (playerTransform is not null) Target.Transform.SetParent(playerTransform);
        }
        projectile.Stopped += OnProjectileStopped;
        var isLast = playerModel is not null && playerModel.Ammo < 2;
        var points = Trajectory?.NumberOfPoints ?? settings.DotsCountMax;
        await projectile.Launch(start, force, points, isLast, cancellationToken);
        ShootNumber++;
    }

    private void OnProjectileStopped()
    {
        if (projectile is not null) projectile.Stopped -= OnProjectileStopped;
        Runtime.Log.Info(StoppedLog);
        IsShootEnded = true;
        ShootEnded();
    }

    private void MoveTarget(Vector2 pos)
    {
        if (Target is null) return;
        Target.Transform.Position = AimMath.TargetPosition(startPoint, pos, Transform.Position);
    }

    private Vector3 RestPosition() => (playerTransform?.Position ?? Transform.Position) + RestOffset;
}
