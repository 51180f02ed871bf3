#version 330
#include "../Common/UnlitVertex.glsl"
