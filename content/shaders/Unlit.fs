#version 330
#include "Common/UnlitFragment.glsl"
