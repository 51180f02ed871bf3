#version 330
#include "../Common/BakedFragment.glsl"
