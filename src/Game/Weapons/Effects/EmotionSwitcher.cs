using System.Numerics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Game.Weapons.Effects;

/// <summary>Shows an enemy's face by moving its face texture over an atlas of expressions.</summary>
public sealed class EmotionSwitcher : Component
{
    private Material? material;

    public Renderer? Renderer { get; set; }

    /// <summary>The face's own material, when several renderers share it; otherwise the renderer's.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    public Vector2 Normal { get; set; } = new(0.25f, 0.25f);

    public Vector2 Dead { get; set; } = new(0.25f, 0.5f);

    public Vector2 Damaged1 { get; set; } = new(0.5f, 0.5f);

    public Vector2 Damaged2 { get; set; } = new(0f, 0.5f);

    public Emotion Current { get; private set; }

    public void SetEmotion(Emotion emotion)
    {
        Current = emotion;
        material ??= Renderer?.Material;
        if (material is null) return;
        material.MainTextureOffset = emotion switch
        {
            Emotion.Dead => Dead,
            Emotion.Damaged => Runtime.Random.Range(0, 2) == 0 ? Damaged1 : Damaged2,
            _ => Normal,
        };
    }

    protected override void Start() => material ??= Renderer?.Material;
}
