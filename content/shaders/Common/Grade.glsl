// Colour grade through a strip table (_LutColors squares of _LutColors × _LutColors texels): blue picks the
// square, red runs across it, green up it. On the LUT keyword, mixed in by _LutIntensity.
uniform float LUT;
uniform sampler2D _ColorGrade_LUT;
uniform float _LutIntensity;
uniform float _LutColors;

vec3 grade(vec3 c)
{
    float n = _LutColors;
    if (LUT < 0.5 || n < 2.0) return c;
    vec3 k = clamp(c, 0.0, 1.0) * (n - 1.0);
    float b0 = floor(k.b);
    float b1 = min(b0 + 1.0, n - 1.0);
    vec2 uv = vec2((k.r + 0.5) / (n * n), (k.g + 0.5) / n);
    vec3 g0 = texture(_ColorGrade_LUT, uv + vec2(b0 / n, 0.0)).rgb;
    vec3 g1 = texture(_ColorGrade_LUT, uv + vec2(b1 / n, 0.0)).rgb;
    return mix(c, mix(g0, g1, k.b - b0), _LutIntensity);
}
