using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using System.Numerics;
using VarnelCommon.Shop.Catalogue;

namespace VarnelCommon.Shop.Showroom;

/// <summary>
/// Shows the 3D preview of one good: its preview template, made under <see cref="Root"/>, which turns
/// slowly while a preview is shown. The template gets the good as an argument, so one template can
/// serve a whole catalogue.
/// </summary>
public sealed class ItemPreviewDrawer : Component
{
    public Transform Root = null!;

    /// <summary>Seconds for one full turn of the root; 0 keeps it still.</summary>
    public float spinSeconds = 12f;

    private DiContainer container = null!;
    private Quaternion rest = Quaternion.Identity;
    private float angle;

    public IPreviewableItem? Current { get; private set; }

    public SceneObject? Preview { get; private set; }

    [Inject]
    public void Construct(DiContainer diContainer) => container = diContainer;

    /// <summary>Replaces the preview with <paramref name="good"/>'s; null clears it and puts the root back at rest.</summary>
    public void DrawPreview(IPreviewableItem? good)
    {
        if (Equals(good, Current)) return;
        if (Preview is { } old)
        {
            // Off at once, so it lets go of what it showed before a new one takes over this frame.
            old.SetActive(false);
            old.Destroy();
            Preview = null;
        }
        if (Current is null) rest = Root.LocalRotation;
        Current = good;
        if (good is null)
        {
            Root.LocalRotation = rest;
            angle = 0;
            return;
        }
        if (string.IsNullOrEmpty(good.PreviewTemplate)) return;
        Preview = container.InstantiateTemplateResource(good.PreviewTemplate, Root, good);
        Preview.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Current is null || spinSeconds <= 0) return;
        angle = (angle + 360f * Runtime.Time.DeltaTime / spinSeconds) % 360f;
        Root.LocalRotation = rest * Rotations.Euler(0, angle, 0);
    }

    protected override void OnDestroy()
    {
        if (Preview is { IsDestroyed: false } preview) preview.Destroy();
    }
}
