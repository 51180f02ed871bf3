// Distance fog whose colour runs from _FogBottomColor at the bottom of the view to _FogTopColor at the top,
// on the SCREENSPACE_FOG keyword. viewport is (bottom row, height) of the view in window pixels; screenY is the
// point's row (gl_FragCoord.y in a fragment program).
uniform float SCREENSPACE_FOG;
uniform float _FogStart;
uniform float _FogLength;
uniform vec4 _FogTopColor;
uniform vec4 _FogBottomColor;
uniform vec3 viewPos;
uniform vec2 viewport;

vec3 fog(vec3 color, vec3 worldPosition, float screenY)
{
    if (SCREENSPACE_FOG < 0.5) return color;
    float f = clamp((length(viewPos - worldPosition) - _FogStart) / max(_FogLength, 0.0001), 0.0, 1.0);
    vec4 fc = mix(_FogBottomColor, _FogTopColor, clamp((screenY - viewport.x) / max(viewport.y, 1.0), 0.0, 1.0));
    return mix(color, fc.rgb, f * fc.a);
}
