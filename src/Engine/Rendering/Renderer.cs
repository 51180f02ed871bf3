using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// Something that draws at its object's pose with materials. The shared materials may be shared
/// with other renderers; <see cref="Material"/> makes this renderer's own copy on first use.
/// A renderer draws while it is enabled and its object is active.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] sharedMaterials = [];
    private bool ownsMaterials;

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            sharedMaterials = value is null ? [] : [value];
            ownsMaterials = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value is null ? [] : (Material[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material, copied from the shared one the first time it is asked for.</summary>
    public Material Material
    {
        get
        {
            MakeOwnMaterials();
            return sharedMaterials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials, copied from the shared ones the first time they are asked for.</summary>
    public Material[] Materials
    {
        get
        {
            MakeOwnMaterials();
            return (Material[])sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    internal ReadOnlySpan<Material> MaterialSpan => sharedMaterials;

    protected sealed override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected sealed override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    private void MakeOwnMaterials()
    {
        if (ownsMaterials && sharedMaterials.Length > 0) return;
        if (sharedMaterials.Length == 0)
        {
            var fallback = SceneObject.Runtime is { } runtime ? RenderWorld.Of(runtime).DefaultMaterial : new Material(Shader.Lit);
            sharedMaterials = [fallback];
        }
        for (var i = 0; i < sharedMaterials.Length; i++)
        {
            var source = sharedMaterials[i];
            sharedMaterials[i] = new Material(source) { Name = source.Name + " (Instance)" };
        }
        ownsMaterials = true;
    }
}
