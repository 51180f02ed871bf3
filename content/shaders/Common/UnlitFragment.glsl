// The unlit surface: texture × colour × vertex colour, then fog and the colour grade.
// TWO_SIDED: a thin double-sided piece (a sail, an awning) whose back takes _ColorBack instead of _Color.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color;
#ifdef TWO_SIDED
uniform vec4 _ColorBack;
#endif
out vec4 finalColor;

#include "Fog.glsl"
#include "Grade.glsl"

void main()
{
    vec4 tint = _Color;
#ifdef TWO_SIDED
    if (!gl_FrontFacing) tint = _ColorBack;
#endif
    vec4 c = texture(_MainTex, fragTexCoord) * tint * fragColor;
    finalColor = vec4(grade(fog(c.rgb, fragPosition, gl_FragCoord.y)), c.a);
}
