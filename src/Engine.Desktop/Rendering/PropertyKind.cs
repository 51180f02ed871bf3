namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>What a program's named uniform takes from a material or the globals.</summary>
internal enum PropertyKind
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    /// <summary>A vec4 "_Name_ST": the material's own vector of that name, else the scale and offset of "_Name".</summary>
    TextureTransform,
    Texture,
    /// <summary>A float named like a keyword ("LUT"): 1 while the keyword is on for the material or globally.</summary>
    Keyword,
}
