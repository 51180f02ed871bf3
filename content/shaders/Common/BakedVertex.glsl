// The backdrop's light is baked into its vertex colours, so its fog and colour grade are worked out per vertex
// too: its triangles are big, far and evenly coloured, and the fragment is left with one texture read.
// TWO_SIDED: the back is shaded from _ColorBack as well, and the fragment picks by facing.
#include "SceneVertex.glsl"
#include "Fog.glsl"
#include "Grade.glsl"
uniform vec4 _Color;
#ifdef TWO_SIDED
uniform vec4 _ColorBack;
out vec4 fragBack;
#endif

vec4 shade(vec4 tint, vec3 world, float screenY)
{
    vec4 c = tint * vertexColor;
    return vec4(grade(fog(c.rgb, world, screenY)), c.a);
}

// Places the vertex at local (possibly moved) position and shades it.
void bakedVertex(vec3 local)
{
    vec4 world = sceneVertex(local);
    gl_Position = clipPosition(local);
    float screenY = (gl_Position.y / gl_Position.w * 0.5 + 0.5) * viewport.y + viewport.x;
    fragColor = shade(_Color, world.xyz, screenY);
#ifdef TWO_SIDED
    fragBack = shade(_ColorBack, world.xyz, screenY);
#endif
}
