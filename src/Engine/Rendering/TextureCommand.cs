using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>One queued piece of texture work: a blit from a source through a material, or a clear to a colour.</summary>
public readonly record struct TextureCommand(
    TextureCommandKind Kind,
    Texture? Source,
    RenderTexture Destination,
    Material? Material,
    Color ClearColor);
