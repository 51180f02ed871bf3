/*
 * Lists three filtering choices, with Point as the zero default.
 */
namespace Boomstage.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
