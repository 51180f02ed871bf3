using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Input;
using Boomstage.Engine.Signals;
using Game.Signals.FromUi;

namespace Game.Input;

/// <summary>
/// Aiming from the keyboard. Up/Down (W/S) raise and lower the launch angle, Right/Left (D/A) add and
/// take power, Shift makes the steps coarse; Space or Enter fires, Tab switches the ammunition, R
/// restarts the level. The keys play a virtual finger through the same touch events a drag sends,
/// so the weapon, the arc and the launch cannot tell them apart. It acts only while a shot is being
/// asked for and the mouse is up.
/// </summary>
public sealed class KeyboardAim : ITickable
{
    public const float AngleStep = 1f;
    public const float PowerStep = 0.01f;
    public const float CoarseFactor = 5f;
    public const float MinAngle = -80f;
    public const float MaxAngle = 89f;

    /// <summary>A held key repeats after this long, then this many steps a second.</summary>
    public const float RepeatDelay = 0.3f;
    public const float RepeatRate = 30f;

    private readonly CustomPlayerInput playerInput;
    private readonly EngineRuntime runtime;
    private readonly SignalBus signalBus;
    private float angleRepeat;
    private float powerRepeat;
    private float angleHeld;
    private float powerHeld;
    private bool fingerDown;
    private bool listenedLastFrame;
    private Vector2 lastPoint;

    public KeyboardAim(CustomPlayerInput playerInput, EngineRuntime runtime, SignalBus signalBus)
    {
        this.playerInput = playerInput;
        this.runtime = runtime;
        this.signalBus = signalBus;
    }

    /// <summary>Degrees above the horizontal, towards the right.</summary>
    public float Angle { get; set; } = 45f;

    /// <summary>Share of the longest drag, 0 to 1.</summary>
    public float Power { get; set; } = 0.5f;

    /// <summary>While true (the pause menu is open) every key is ignored.</summary>
    public bool Suspended { get; set; }

    /// <summary>Where the virtual finger starts: the middle of the screen.</summary>
    public Vector2 StartPoint => runtime.Input.ScreenSize / 2f;

    /// <summary>Where the virtual finger is for the current angle and power: behind the start, against the launch.</summary>
    public Vector2 AimPoint => DragPoint(StartPoint, Angle, Power, runtime.Input.ScreenSize);

    /// <summary>The drag end that launches at <paramref name="angle"/> degrees with <paramref name="power"/> of the longest drag.</summary>
    public static Vector2 DragPoint(Vector2 start, float angle, float power, Vector2 screenSize)
    {
        var side = MathF.Floor(MathF.Min(screenSize.X, screenSize.Y));
        var length = float.Lerp(Weapons.AimMath.MinDragShare, 1f, Math.Clamp(power, 0f, 1f)) * side;
        var radians = angle * (MathF.PI / 180f);
        return start - new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
    }

    public void Tick()
    {
        var input = runtime.Input;
        if (Suspended)
        {
            LiftFinger(fire: false);
            return;
        }

        if (input.KeyPressed("R") && signalBus.SubscriberCount<RestartPressedSignal>() > 0)
        {
            LiftFinger(fire: false);
            signalBus.Fire(new RestartPressedSignal());
            return;
        }
        if (input.KeyPressed("Tab")) signalBus.Fire(new AmmoCycleSignal());

        // The mouse wins: a real drag in progress, or a turn that asks for no shot, leaves the keys alone. A
        // shot asked for only during this frame waits for the next: the Enter that started the level from the
        // main window is still pressed now, and must not fire as well.
        var listening = playerInput.HasPointListeners;
        var armed = listening && listenedLastFrame;
        listenedLastFrame = listening;
        if (input.PrimaryPressed || !armed)
        {
            fingerDown = false;
            return;
        }

        var coarse = input.KeyHeld("Shift") ? CoarseFactor : 1f;
        var angleSteps = Steps(input, "Up", "W", "Down", "S", ref angleHeld, ref angleRepeat);
        var powerSteps = Steps(input, "Right", "D", "Left", "A", ref powerHeld, ref powerRepeat);
        var fire = input.KeyPressed("Space") || input.KeyPressed("Enter");
        if (angleSteps == 0 && powerSteps == 0 && !fire) return;

        Angle = Math.Clamp(Angle + angleSteps * AngleStep * coarse, MinAngle, MaxAngle);
        Power = Math.Clamp(Power + powerSteps * PowerStep * coarse, 0f, 1f);
        var point = AimPoint;
        if (!fingerDown)
        {
            fingerDown = true;
            lastPoint = StartPoint;
            playerInput.PushTouchPointEvent(StartPoint);
        }
        if (point != lastPoint)
        {
            playerInput.PushDragEvent((point - lastPoint) / input.ScreenSize);
            playerInput.PushDragPositionEvent(point);
            lastPoint = point;
        }
        if (fire) LiftFinger(fire: true);
    }

    private void LiftFinger(bool fire)
    {
        if (!fingerDown) return;
        fingerDown = false;
        // A lifted finger always ends the touch; only a fire key means to shoot, so a cancel leaves the drag too short.
        if (!fire) playerInput.PushDragPositionEvent(StartPoint);
        playerInput.PushTouchEndEvent();
    }

    // Whole steps this frame for a pair of key groups: one on the press, then repeats while held.
    private int Steps(InputState input, string up, string upAlt, string down, string downAlt, ref float held, ref float repeat)
    {
        var direction = 0;
        if (input.KeyHeld(up) || input.KeyHeld(upAlt)) direction++;
        if (input.KeyHeld(down) || input.KeyHeld(downAlt)) direction--;
        var pressed = 0;
        if (input.KeyPressed(up) || input.KeyPressed(upAlt)) pressed++;
        if (input.KeyPressed(down) || input.KeyPressed(downAlt)) pressed--;

        if (pressed != 0)
        {
            held = 0f;
            repeat = 0f;
            return pressed;
        }
        if (direction == 0)
        {
            held = 0f;
            return 0;
        }

        held += runtime.Time.UnscaledDeltaTime;
        if (held < RepeatDelay) return 0;
        repeat += runtime.Time.UnscaledDeltaTime * RepeatRate;
        var steps = (int)repeat;
        repeat -= steps;
        return steps * direction;
    }
}
