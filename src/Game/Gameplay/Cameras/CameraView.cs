using Boomstage.Engine.Injection;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Game.Core.Awaiting;

namespace Game.Gameplay.Cameras;

/// <summary>The game camera: what it draws with, its shakes, and a full-screen fade over everything.</summary>
public sealed class CameraView : Component
{
    private Camera camera = null!;
    private Transform camTransform = null!;
    private CameraSettings cameraSettings = new();
    private bool isFaded;

    public bool IsFaded => isFaded;

    /// <summary>Opacity of the black fade image, 0 to 1.</summary>
    public float FadeAlpha { get; private set; }

    /// <summary>Whether the fade image's canvas is shown.</summary>
    public bool FadeVisible { get; private set; }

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
    }

    /// <summary>Shakes the camera's rotation; the rotation it had is restored however the shake ends.</summary>
    public async Task Shake(float power, CancellationToken token)
    {
        var rest = camTransform.LocalRotation;
        try
        {
            await camTransform.ShakeRotation(cameraSettings.ShakeDuration, cameraSettings.ShakePower * power * 90f,
                cameraSettings.ShakeVibrato, cameraSettings.ShakeRandomness, fadeOut: true).Wait(token);
        }
        catch (OperationCanceledException e)
        {
            Console.WriteLine(e);
            throw;
        }
        finally
        {
            camTransform.LocalRotation = rest;
        }
    }

    public Task FadeToBlack(float duration, CancellationToken token)
    {
        FadeAlpha = 0f;
        FadeVisible = true;
        isFaded = true;
        return FadeTo(1f, duration).Wait(token);
    }

    public async Task FadeFromBlack(float duration, CancellationToken token)
    {
        isFaded = false;
        await FadeTo(0f, duration).Wait(token);
        FadeVisible = false;
    }

    private Tweener<float> FadeTo(float alpha, float duration) =>
        TweenManager.Of(this).To(() => FadeAlpha, a => FadeAlpha = a, alpha, duration).SetTarget(this);
}
