#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _Tint;
uniform float _Transparency;
out vec4 finalColor;

void main()
{
    float a = texture(_MainTex, vec2(fragTexCoord.x, 0.5)).a;
    finalColor = vec4(_Tint.rgb, a * _Tint.a * _Transparency);
}
