/*
 * Offers WithAlpha under the name SetAlpha; the result is the returned colour.
 */
using Boomstage.Engine.Mathematics;

namespace VarnelCommon.Extensions;

public static partial class ColorExtensions
{
    public static Color SetAlpha(this Color color, float alpha) => color.WithAlpha(alpha);
}
