#version 330
#define TWO_SIDED
#include "../Common/UnlitFragment.glsl"
