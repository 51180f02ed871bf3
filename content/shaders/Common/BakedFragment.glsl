// The other half of BakedVertex.glsl: the shaded vertex colour times the texture.
in vec2 fragTexCoord;
in vec4 fragColor;
#ifdef TWO_SIDED
in vec4 fragBack;
#endif
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    vec4 c = fragColor;
#ifdef TWO_SIDED
    if (!gl_FrontFacing) c = fragBack;
#endif
    finalColor = texture(_MainTex, fragTexCoord) * c;
}
