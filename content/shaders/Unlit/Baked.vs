#version 330
#include "../Common/BakedVertex.glsl"

void main() { bakedVertex(vertexPosition); }
