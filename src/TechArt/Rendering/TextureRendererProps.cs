using Boomstage.Engine.Rendering;

namespace TechArt.Rendering;

/// <summary>Settings of a <see cref="TextureRenderer"/>: the shader its stamps draw through.</summary>
public sealed class TextureRendererProps
{
    public Shader BlitTexture { get; set; } = Shader.Find("Unlit/Stamp");
}
