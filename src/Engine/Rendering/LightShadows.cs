/*
 * Lists a light's shadow choices, with None as zero default.
 */
namespace Boomstage.Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
