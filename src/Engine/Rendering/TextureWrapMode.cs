/*
 * Names the wrap modes of Texture.WrapMode, which starts as Repeat.
 */
namespace Boomstage.Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
