/*
 * Decides whether CanvasScaler returns its fixed factor or derives one from screen size.
 */
namespace Boomstage.Engine.UI;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
