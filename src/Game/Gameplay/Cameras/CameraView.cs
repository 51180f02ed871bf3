/*
 * Owns the game camera and a fade overlay built in code. Awake caches the transform and camera and
 * builds the overlay, so the other members are usable only after it has run. CameraService moves
 * the camera through CamTransform and FieldOfView, while Shake disturbs only its rotation. The
 * fades come as a pair: FadeToBlack shows the overlay and leaves it up, and FadeFromBlack clears
 * and hides it.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;
using Game.Settings;

namespace Game.Gameplay.Cameras;

/// <summary>The game camera: what it draws with, its shakes, and a full-screen fade over everything.</summary>
public sealed class CameraView : Component
{
    /// <summary>Above every window, so a fade covers the whole screen.</summary>
    public const int FadeSortOrder = 1000;

    private Camera camera = null!;
    private Image fadeImage = null!;
    private Canvas canvas = null!;
    private Transform camTransform = null!;
    /// <summary>
    /// These defaults apply unless Construct injects other settings.
    /// </summary>
    private CameraSettings cameraSettings = new();
    /// <summary>
    /// Flips when a fade starts, not when it ends: true from the start of FadeToBlack until the
    /// start of FadeFromBlack.
    /// </summary>
    private bool isFaded;

    public bool IsFaded => isFaded;

    public Image FadeImage => fadeImage;

    public Canvas FadeCanvas => canvas;

    public Transform CamTransform => camTransform;

    public Camera Camera => camera;

    public float FieldOfView
    {
        get => camera.FieldOfView;
        set => camera.FieldOfView = value;
    }

    [Inject]
    public void Construct(CameraSettings cameraSettings) => this.cameraSettings = cameraSettings;

    protected override void Awake()
    {
        camTransform = Transform;
        camera = GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
        BuildFade();
    }

    /// <summary>Shakes the camera's rotation; the rotation it had is restored however the shake ends.</summary>
    public async Task Shake(float power, CancellationToken token)
    {
        // Shakes must not overlap, or the second would take a tilted rotation as its rest.
        // CameraShakeController awaits each one before listening for the next. Any other turn made
        // during a shake is undone when the rest rotation is put back.
        var rest = camTransform.LocalRotation;
        try
        {
            await camTransform.ShakeRotation(cameraSettings.ShakeDuration, cameraSettings.ShakePower * power * 90f,
                cameraSettings.ShakeVibrato, cameraSettings.ShakeRandomness, fadeOut: true).Wait(token);
        }
        finally
        {
            camTransform.LocalRotation = rest;
        }
    }

    public Task FadeToBlack(float duration, CancellationToken token)
    {
        // Each fade starts from clear, whatever alpha an earlier one left, and the canvas must be
        // active for the image to be seen.
        fadeImage.Color = Color.Black.WithAlpha(0f);
        canvas.SceneObject.SetActive(true);
        isFaded = true;
        return fadeImage.FadeTo(1f, duration).Wait(token);
    }

    public async Task FadeFromBlack(float duration, CancellationToken token)
    {
        isFaded = false;
        // Starts from the image's current alpha, and the canvas is hidden only after the wait, so
        // the fade stays visible to its end.
        await fadeImage.FadeTo(0f, duration).Wait(token);
        canvas.SceneObject.SetActive(false);
    }

    // A full-screen black image on its own canvas, hidden until a fade starts.
    private void BuildFade()
    {
        var fade = RectTransform.Create("Fade");
        fade.Transform.SetParent(Transform, worldPositionStays: false);
        canvas = fade.SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = FadeSortOrder;
        var image = RectTransform.Create("FadeImage", fade);
        image.Stretch();
        fadeImage = image.SceneObject.AddComponent<Image>();
        fadeImage.Color = Color.Black.WithAlpha(0f);
        // The image covers the whole screen, so it must not catch pointer input meant for the
        // windows beneath.
        fadeImage.RaycastTarget = false;
        fade.SceneObject.SetActive(false);
    }
}
