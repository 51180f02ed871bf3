using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadows get, 0 (none) to 1 (only ambient light).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
