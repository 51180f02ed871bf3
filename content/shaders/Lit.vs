#version 330
#include "Common/SceneVertex.glsl"
uniform mat4 lightVP;
out vec4 fragShadowPos;

void main()
{
    vec4 world = sceneVertex(vertexPosition);
    fragShadowPos = lightVP * world;
    gl_Position = clipPosition(vertexPosition);
}
