#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec4 fragShadowPos;
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform sampler2D shadowMap;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec4 shadowParams;   // on, strength, texel size, receive
// The highlight's own direction instead of the sun's, when a scene asks for one.
uniform float _UseCustomSpecDir;
uniform vec4 _SpecDir;
out vec4 finalColor;

#include "Common/Fog.glsl"
#include "Common/Grade.glsl"

float shadowLight(float ndl)
{
    vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
    // Beyond the far side of the sun's box still lies behind every caster in it.
    p.z = min(p.z, 0.9999);
    float bias = max(0.0025 * (1.0 - ndl), 0.0007);
    float lit = 0.0;
    for (int x = -2; x <= 2; x++)
        for (int y = -2; y <= 2; y++)
        {
            float d = texture(shadowMap, p.xy + vec2(x, y) * shadowParams.z).r;
            lit += p.z - bias > d ? 0.0 : 1.0;
        }
    return lit / 25.0;
}

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toLight = -normalize(lightDir);
    float ndl = dot(n, toLight);
    // Wrapped, slightly banded diffuse: soft cartoon shading that never goes pitch black.
    float wrap = clamp(ndl * 0.6 + 0.4, 0.0, 1.0);
    float diffuse = mix(wrap, smoothstep(0.25, 0.6, wrap), 0.35);
    if (shadowParams.x > 0.5 && shadowParams.w > 0.5)
        diffuse *= mix(1.0, shadowLight(ndl), shadowParams.y * smoothstep(-0.05, 0.15, ndl));
    vec3 sky = ambient * (0.85 + 0.25 * n.y);
    vec3 v = normalize(viewPos - fragPosition);
    float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * 0.28;
    vec3 toSpec = _UseCustomSpecDir > 0.5 && dot(_SpecDir.xyz, _SpecDir.xyz) > 0.0 ? normalize(_SpecDir.xyz) : toLight;
    vec3 h = normalize(toSpec + v);
    float shine = pow(max(dot(n, h), 0.0), 32.0) * 0.12 * step(0.0, dot(n, toSpec));
    vec3 color = albedo.rgb * (sky + lightColor * diffuse) + (rim + shine) * lightColor;
    // Soft shoulder above 0.8, so sunlit faces keep their colour instead of clipping to white.
    vec3 over = max(color - 0.8, 0.0);
    color = min(color, 0.8) + over / (1.0 + over * 5.0);
    finalColor = vec4(grade(fog(color, fragPosition, gl_FragCoord.y)), albedo.a);
}
