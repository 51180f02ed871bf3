#version 330
// Foliage: crowns never show their backs, palm fronds show a darker underside.
#define TWO_SIDED
#include "../Common/BakedFragment.glsl"
