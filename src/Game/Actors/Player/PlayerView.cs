/*
 * Turns touches into one aimed shot at a time and poses the character around it. Init supplies the
 * weapon and records the rest pose. Shoot then returns a task and listens to the input; press and
 * drag aim the weapon, and the release launches it and completes the task. ShootEnded returns a
 * second task that completes when the projectile stops. Update turns the body while aiming, until
 * Victory ends the posing.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Game.Gameplay.Levels;
using Game.Input;
using Game.Settings;
using Game.Weapons;
using VarnelCommon.PlayerInput.Scripts;

namespace Game.Player;

/// <summary>
/// The player's character: while a shot is asked for it listens to the touches, aims the weapon with them,
/// fires on release, and poses the body (aim, turning for shots behind it, recoil, idle, victory).
/// </summary>
public sealed class PlayerView : Component, IInputFinishedListener, IIMousePointsListener
{
    public const string ShootTrigger = "Shoot";
    public const string IdleTrigger = "Idle";
    public const string VictoryTrigger = "Victory";

    private const float IkSeconds = 0.5f;
    private const float BodyReturnSeconds = 0.5f;
    private const float BodyTurnSeconds = 0.15f;
    private const float TurnBand = 1f;

    private IPlayerInput? playerInput;
    private PlayerSettings playerSettings = new();
    private PlayerModel? playerModel;
    private SceneObject? stage;
    /// <summary>
    /// Answer to the current Shoot request, completed from OnInputFinished or cancelled by the
    /// token.
    /// </summary>
    private TaskCompletionSource<bool>? shootTaskSource;
    // A volley's launch takes until its last shot is in the air; the drag is spent from release on.
    private bool launching;
    private TaskCompletionSource<bool>? shootWaitTaskSource;
    /// <summary>
    /// True once a press or drag has begun in the current request; a release without one launches
    /// nothing.
    /// </summary>
    private bool inputStarted;
    /// <summary>
    /// Set after the first launch and kept, so only later requests have an idle pose to leave with
    /// the Shoot trigger.
    /// </summary>
    private bool isIdleAnimation;
    private bool isLookingToTarget;
    private bool inputSubscribed;
    private Vector3 initialWeaponPos;
    private Quaternion initialBodyRot = Quaternion.Identity;
    /// <summary>
    /// Update poses the character only between Init and Victory.
    /// </summary>
    private bool isUpdating;
    private CancellationToken cancellationToken;

    /// <summary>Shots the player has on this stage.</summary>
    public int AmmoCount { get; set; }

    public Weapon? Weapon { get; set; }

    public SceneObject? GunVisual { get; set; }

    /// <summary>Gives the parent and pose the gun takes at victory.</summary>
    public SceneObject? RemovedWeapon { get; set; }

    public AimIK? AimController { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Turns when the player aims behind the character.</summary>
    public SceneObject? BodyTransform { get; set; }

    /// <summary>Where the gun goes while aiming behind.</summary>
    public SceneObject? BackGunPosition { get; set; }

    public Tween? IkTween { get; private set; }

    /// <summary>The last drag's first and latest points, in screen pixels.</summary>
    public Vector2 DragStart { get; private set; }

    public Vector2 DragEnd { get; private set; }

    /// <summary>The fixed time at which the last drag's finger lifted.</summary>
    public double ReleaseFixedTime { get; private set; }

    /// <summary>A shot is being asked for and not yet answered; not while a released shot is still being launched.</summary>
    public bool IsAskingForShot => shootTaskSource is { Task.IsCompleted: false } && !launching;

    /// <summary>
    /// The empty handler lets the event be raised without a null check.
    /// </summary>
    public event Action InputStarted = delegate { };

    public event Action InputEnded = delegate { };

    [Inject]
    public void Construct(IPlayerInput playerInput, PlayerSettings playerSettings)
    {
        this.playerInput = playerInput;
        this.playerSettings = playerSettings;
    }

    public void Init(SceneObject stageObject, LevelModel levelModel, PlayerModel model, CancellationToken token)
    {
        stage = stageObject;
        cancellationToken = token;
        playerModel = model;
        var weapon = RequireWeapon();
        weapon.Player = SceneObject;
        weapon.Stage = stageObject;
        weapon.Init(levelModel, model);
        if (AimController is not null && weapon.Target is not null) AimController.Target = weapon.Target.Transform;
        // The rest pose is taken here, so Init must run while gun and body are at rest: Update,
        // OnShootEnded and Victory all return to these values.
        initialWeaponPos = GunVisual?.Transform.LocalPosition ?? Vector3.Zero;
        initialBodyRot = BodyTransform?.Transform.LocalRotation ?? Quaternion.Identity;
        isUpdating = true;
    }

    /// <summary>Asks for one shot: true when a projectile was launched, false when the drag was too short.</summary>
    public Task<bool> Shoot(CancellationToken token)
    {
        if (isIdleAnimation) Animator?.SetTrigger(ShootTrigger);
        SubscribeInput();
        // The local keeps each token callback tied to its own request. A callback left from an
        // earlier shot finds its task completed and does nothing, even after the field holds a
        // newer one.
        var answer = new TaskCompletionSource<bool>();
        shootTaskSource = answer;
        token.Register(() =>
        {
            if (answer.Task.IsCompleted) return;
            UnsubscribeInput();
            // Ending the wait lets the turn loop finish quietly instead of hanging on a torn-down stage.
            answer.TrySetCanceled(token);
        });
        return answer.Task;
    }

    /// <summary>Completes with true once the launched projectile has stopped.</summary>
    public Task<bool> ShootEnded(CancellationToken token)
    {
        var answer = new TaskCompletionSource<bool>();
        shootWaitTaskSource = answer;
        var weapon = RequireWeapon();
        weapon.ShootEnded += OnShootEnded;
        token.Register(() =>
        {
            if (answer.Task.IsCompleted) return;
            UnsubscribeInput();
            weapon.ShootEnded -= OnShootEnded;
            answer.TrySetCanceled(token);
        });
        // The projectile may have stopped between the launch and this call. Its event would then
        // be missed and the task would never complete, so the handler is run directly.
        if (weapon.IsShootEnded) OnShootEnded();
        return answer.Task;
    }

    public void Victory()
    {
        // Stops Update first, or it would put the gun back at its rest position on the next frame.
        isUpdating = false;
        if (GunVisual is not null && RemovedWeapon is not null)
        {
            // The world pose is dropped on purpose: the local pose copied below belongs to this
            // new parent.
            GunVisual.Transform.SetParent(RemovedWeapon.Transform.Parent, worldPositionStays: false);
            GunVisual.Transform.LocalPosition = RemovedWeapon.Transform.LocalPosition;
            GunVisual.Transform.LocalRotation = RemovedWeapon.Transform.LocalRotation;
        }
        if (BodyTransform is not null) BodyTransform.Transform.LocalRotation = initialBodyRot;
        if (Weapon is not null) Weapon.ShootEnded -= OnShootEnded;
        UnsubscribeInput();
        SetIk(false);
        Weapon?.Disable();
        Animator?.SetTrigger(VictoryTrigger);
    }

    public void MouseDownPositionHandler(Vector2 pos)
    {
        if (playerModel is not null) playerModel.IsShooting = true;
        InputStarted();
        // Must be set before the drag handler is called below: that handler calls this one while
        // the flag is false, and the two would recurse without end.
        inputStarted = true;
        DragStart = pos;
        SetIk(true);
        RequireWeapon().EnableTrajectory(pos);
        MouseDragPositionHandler(pos);
    }

    public void MouseDragPositionHandler(Vector2 pos)
    {
        // A drag can arrive without a press, for instance when the finger was already down as
        // listening began; it then starts the gesture itself.
        if (!inputStarted) MouseDownPositionHandler(pos);
        DragEnd = pos;
        RequireWeapon().OnPlayerDrag(pos);
    }

    /// <summary>
    /// Nothing can await an async void method, so the outcome of the launch, failures included,
    /// travels through the request's task.
    /// </summary>
    public async void OnInputFinished()
    {
        if (playerModel is not null) playerModel.IsShooting = false;
        InputEnded();
        BodyTransform?.Transform.LocalRotateTo(initialBodyRot, BodyReturnSeconds).SetTarget(BodyTransform.Transform);
        // A release without a press resets the flag and the body but leaves the input subscribed,
        // so the request stays open.
        if (!inputStarted) return;
        // Taken before the launch is awaited, since a volley may go on well past the release.
        ReleaseFixedTime = Runtime.Time.FixedTime;
        // No new gesture may start while this one is being launched.
        UnsubscribeInput();

        // Held locally because the field may belong to the next request by the time the launch
        // ends.
        var answer = shootTaskSource;
        launching = true;
        try
        {
            var launched = await RequireWeapon().Shoot(stage ?? SceneObject, cancellationToken);
            // Cleared before the task is completed: the turn loop may continue inside TrySetResult
            // and ask for the next shot at once, and IsAskingForShot must then be true.
            launching = false;
            SetIk(false);
            if (!launched)
            {
                answer?.TrySetResult(false);
                return;
            }
            answer?.TrySetResult(true);
            Animator?.SetTrigger(IdleTrigger);
            isIdleAnimation = true;
        }
        catch (OperationCanceledException e)
        {
            answer?.TrySetCanceled(e.CancellationToken);
        }
        catch (Exception e)
        {
            answer?.TrySetException(e);
        }
        finally
        {
            // Covers the paths where the launch throws before the flag is cleared above.
            launching = false;
        }
    }

    /// <summary>Turns aiming on or off: the weapon's targeting and the aim solver's weight, faded over half a second.</summary>
    public void SetIk(bool isActive)
    {
        Weapon?.SetTargeting(isActive);
        isLookingToTarget = isActive;
        // The old fade is stopped first, or two tweens would pull the same weight in opposite
        // directions.
        IkTween?.Kill();
        IkTween = null;
        var aim = AimController;
        if (aim is null) return;
        // No fade is needed when the weight is already at its end; otherwise it runs from the
        // present weight, so a reversal halfway doesn't jump.
        if (isActive ? aim.PositionWeight >= 1f : aim.PositionWeight <= 0f) return;
        IkTween = TweenManager.Of(this).To(() => aim.PositionWeight, w => aim.PositionWeight = w, isActive ? 1f : 0f, IkSeconds).SetTarget(aim);
    }

    protected override void Update()
    {
        if (playerSettings.IsLimitAngle || !isUpdating) return;
        if (!isLookingToTarget)
        {
            // Brings the gun back on each frame without aiming, in case the last aim left it at
            // the position for shooting behind.
            if (GunVisual is not null) GunVisual.Transform.LocalPosition = initialWeaponPos;
            return;
        }
        if (BodyTransform is null || Weapon?.Target is null) return;
        var body = BodyTransform.Transform;
        var target = Weapon.Target.Transform.Position;
        // Positive when the target has the smaller X, which counts as behind. Between -1 and 1
        // neither branch runs and the pose stays, so a target near the middle doesn't flip the
        // body back and forth.
        var d = body.Position.X - target.X;
        if (d > TurnBand)
        {
            // This runs on every frame; without the kill, a new 0.15 s turn would pile up on the
            // previous ones.
            body.KillTweens();
            // Target Y and Z cancel out, leaving (-d, 0, -4d). With body X 0 and target X -3, d is
            // 3 and the look is (-3, 0, -12), so the body stays upright and turns to the same
            // heading for any d above the band.
            var look = target - new Vector3(body.Position.X, target.Y, target.Z + 4f * d);
            body.RotateTo(Rotations.LookRotation(look), BodyTurnSeconds).SetTarget(body);
            if (GunVisual is not null && BackGunPosition is not null) GunVisual.Transform.LocalPosition = BackGunPosition.Transform.LocalPosition;
        }
        else if (d < -TurnBand)
        {
            body.KillTweens();
            if (GunVisual is not null) GunVisual.Transform.LocalPosition = initialWeaponPos;
            body.LocalRotateTo(initialBodyRot, BodyTurnSeconds).SetTarget(body);
        }
    }

    private void OnShootEnded()
    {
        // Raises the aim again for the next shot, after the release had faded it out.
        SetIk(true);
        if (BodyTransform is not null) BodyTransform.Transform.LocalRotation = initialBodyRot;
        // Each ShootEnded call adds this handler, so it must remove itself or later shots would
        // run it several times.
        if (Weapon is not null) Weapon.ShootEnded -= OnShootEnded;
        // Completed last because the turn loop may continue from inside this call; after a
        // cancellation it has no effect.
        shootWaitTaskSource?.TrySetResult(true);
    }

    private void SubscribeInput()
    {
        // Reset even when already subscribed, so a repeated request doesn't carry on the previous
        // gesture.
        inputStarted = false;
        if (inputSubscribed || playerInput is null) return;
        inputSubscribed = true;
        playerInput.Subscribe((IInputFinishedListener)this);
        // Press and drag points are subscribed only on CustomPlayerInput; another input is given
        // just the finish listener.
        if (playerInput is CustomPlayerInput custom) custom.Subscribe((IIMousePointsListener)this);
    }

    private void UnsubscribeInput()
    {
        // Release, cancellation and Victory can all lead here, so calls after the first do
        // nothing.
        if (!inputSubscribed || playerInput is null) return;
        inputSubscribed = false;
        playerInput.Unsubscribe((IInputFinishedListener)this);
        if (playerInput is CustomPlayerInput custom) custom.Unsubscribe((IIMousePointsListener)this);
    }

    /// <summary>
    /// Used where a shot can't go on without a weapon; Victory and SetIk accept a missing one.
    /// </summary>
    private Weapon RequireWeapon() => Weapon ?? throw new InvalidOperationException($"Player '{Name}' has no weapon.");
}
