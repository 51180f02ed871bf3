using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using TechArt.Rendering;

namespace Game.Gameplay.Scenery;

/// <summary>The environment's vignette: when the backdrop shows, the main camera's frame takes this tint and width.</summary>
public sealed class VignetteLook : Component
{
    public Color Tint { get; set; } = new(0.1f, 0.08f, 0.12f, 0.5f);

    public float Width { get; set; } = 0.25f;

    protected override void Start()
    {
        if (RenderWorld.Of(Runtime).MainCamera?.GetComponent<VignetteRenderer>() is not { } vignette) return;
        vignette.TintColor = Tint;
        vignette.UpdateTint();
        vignette.SetWidth(Width);
    }
}
