#version 330
// Vertex animation: a vertex leans in the wind by its weight (UV3.x, 0 at the foot of a tree) with its own
// phase (UV3.z, written per object so neighbours do not sway in step). _Time.y is seconds. Shaded as the rest
// of the baked backdrop; fronds show their backs.
#define TWO_SIDED
#include "../Common/BakedVertex.glsl"
in vec4 vertexTangent;
uniform vec4 _Time;
uniform float _SwayAmount;
uniform float _SwaySpeed;

void main()
{
    float weight = vertexTangent.x;
    float phase = vertexTangent.z * 0.0731;
    float t = _Time.y * _SwaySpeed + phase;
    vec3 lean = vec3(sin(t) + 0.35 * sin(t * 2.3 + 1.7), 0.0, 0.4 * cos(t * 0.7 + phase)) * _SwayAmount * weight;
    bakedVertex(vertexPosition + lean);
}
