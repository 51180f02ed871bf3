/*
 * Moves a single note through its whole life. Animate picks random durations and awaits
 * MovingSequence, which fades the note in while it scatters and then sends it to the target.
 * Dispose ends the life by destroying the scene object, whether the flight finished, was cancelled
 * or was cut short from outside, so a note flies only once.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;

namespace Game.UI.VictoryWindow;

/// <summary>One flying banknote: it pops out beside the reward, then swings over to the balance, shrinking and fading.</summary>
public sealed class Banknote : Component
{
    public Image image = null!;
    public float appearTimeMin = 0.2f;
    public float appearTimeMax = 1.5f;
    public float flightTimeMin = 0.5f;
    public float flightTimeMax = 1f;

    /// <summary>How far the notes spread, in canvas units (scaled to the screen when they fly).</summary>
    public float appearDistance = 0.5f;

    public AnimationCurve appearCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve scaleCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>
    /// Rises to 1 halfway and returns to 0. It has to end at 0, or the sideways swing would leave
    /// the note off its target.
    /// </summary>
    public AnimationCurve fluctuationCurve = new(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

    private float appearTime;
    private float flightTime;
    private Vector3 target;
    private bool isActive;

    /// <summary>The note leaves its place beside the reward for the balance (its swish).</summary>
    public event Action FlightStarted = delegate { };

    public async Task Animate(float baseAppearTime, float baseFlightTime, Vector3 flightTarget, float canvasScale, CancellationToken cancellationToken)
    {
        var random = Runtime.Random;
        // Each note draws its own times, so a group spreads out. Base times of 0.5 and 1.2 give
        // 0.1 to 0.75 for appearing and 0.6 to 1.2 for flying.
        appearTime = random.Range(baseAppearTime * appearTimeMin, baseAppearTime * appearTimeMax);
        flightTime = random.Range(baseFlightTime * flightTimeMin, baseFlightTime * flightTimeMax);
        target = flightTarget;
        isActive = true;
        try
        {
            // Cancellation is swallowed below, so whoever awaits Animate sees a normal end; other
            // exceptions still pass on after the clean-up.
            await MovingSequence(canvasScale, cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            Dispose();
        }
    }

    private async Task MovingSequence(float canvasScale, CancellationToken token)
    {
        SceneObject.SetActive(true);
        image.Color = image.Color.WithAlpha(0);
        var offset = Runtime.Random.InsideUnitCircle();
        var distance = appearDistance * canvasScale;
        // Peaks at five times the spread to the left: with appearDistance 160 and scale 1, that is
        // 800 units at mid-flight.
        var swing = new Vector3(-1, 0, 0) * distance * 5;
        var here = Transform.Position;
        var appear = new Vector3(here.X + offset.X * distance, here.Y + offset.Y * distance, 0);

        await Task.WhenAll(
            image.FadeTo(1, appearTime).Wait(token),
            Transform.MoveTo(appear, appearTime).SetEase(appearCurve).Wait(token));

        // Raised once both the fade-in and the scatter are over, so notes with different appear
        // times swish at different moments.
        FlightStarted();
        await Task.WhenAll(
            Transform.BlendableMoveTo(target, flightTime).SetEase(Ease.InOutCubic).Wait(token),
            Transform.ScaleTo(0f, flightTime).SetEase(scaleCurve).Wait(token),
            image.FadeTo(0, flightTime).SetEase(scaleCurve).Wait(token),
            Transform.BlendableMoveBy(swing, flightTime).SetEase(fluctuationCurve).Wait(token));
    }

    public void Dispose()
    {
        // Lets Dispose be called twice: once from outside, and again from Animate's finally block.
        if (!isActive) return;
        SceneObject.SetActive(false);
        isActive = false;
        // Tweens are killed before the object they drive is destroyed.
        image.KillTweens();
        Transform.KillTweens();
        SceneObject.Destroy();
    }
}
