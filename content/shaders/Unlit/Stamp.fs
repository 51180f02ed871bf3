#version 330
// The stamp (_RenderTex tinted _Color) laid over the painting so far (_BlendTex, the other texture of the
// pair, read where this texel lies), so the pass never reads what it writes.
in vec2 fragTexCoord;
uniform sampler2D _RenderTex;
uniform sampler2D _BlendTex;
uniform vec4 _Color;
uniform vec2 targetSize;
out vec4 finalColor;

void main()
{
    vec4 stamp = texture(_RenderTex, fragTexCoord) * _Color;
    vec4 under = texture(_BlendTex, gl_FragCoord.xy / targetSize);
    float a = stamp.a + under.a * (1.0 - stamp.a);
    vec3 rgb = mix(under.rgb, stamp.rgb, stamp.a);
    finalColor = vec4(rgb, a);
}
