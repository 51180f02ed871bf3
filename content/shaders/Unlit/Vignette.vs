#version 330
// The frame's inner corners (UV 1) move in by _Width on the short side of the screen and by as many pixels on
// the long side (_Ratio is width ÷ height, _Vertical 1 on a tall or square screen); outer corners (UV 0) stay.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
uniform float _Width;
uniform float _Ratio;
uniform float _Vertical;
out vec2 fragTexCoord;

void main()
{
    float w = clamp(_Width, 0.0, 1.0);
    float ratio = max(_Ratio, 0.0001);
    vec2 inset = _Vertical > 0.5 ? vec2(w, w * ratio) : vec2(w / ratio, w);
    vec2 corner = vertexPosition.xy * mix(vec2(1.0), vec2(1.0) - clamp(inset, 0.0, 1.0), vertexTexCoord.x);
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(corner, vertexPosition.z, 1.0);
}
