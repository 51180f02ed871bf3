// The plain scene vertex: placed by its model matrix, nothing moved.
#include "SceneVertex.glsl"

void main()
{
    sceneVertex(vertexPosition);
    gl_Position = clipPosition(vertexPosition);
}
