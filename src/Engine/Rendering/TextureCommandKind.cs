/*
 * Tells whether a TextureCommand came from RenderWorld.Blit or RenderWorld.Clear.
 */
namespace Boomstage.Engine.Rendering;

public enum TextureCommandKind
{
    Blit,
    Clear,
}
