/*
 * Builds GLSL programs as constant strings, in lit, unlit and depth-only forms, joined from shared
 * pieces at compile time. A lit vertex stage hands world position, UVs, colour, normal and
 * sun-space position to a fragment stage, which shades, then fogs, then grades. The unlit fragment
 * stage reads a subset of those outputs, so it can follow the same vertex stage. Stages link by
 * the names and types of their in and out variables, and uniforms are reached by name, so a rename
 * here must be matched in the other stage and in the code that sets the value.
 */
namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the scene. Positions and normals stay in our left-handed world; the projection
/// maps it straight to clip space (the z mirror folded in), so lighting maths needs no flips.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// Takes the model and normal matrices as uniforms, since INSTANCED stays undefined. The
    /// version line is added here and not in the body because GLSL wants it first, and the
    /// instanced form has to fit its define between the two.
    /// </summary>
    public const string LitVertex = "#version 330\n" + LitVertexBody;

    /// <summary>
    /// <see cref="LitVertex"/> for many copies in one draw: each copy's model matrix comes as a per-instance
    /// attribute, and its normal matrix is worked out here (planks are scaled unevenly, so it is not the model's).
    /// The matrix sits at location 8, past raylib's fixed attributes: raylib points the mesh's own vertex array
    /// at the instance buffer there, and at a lower location it would take the place of normals or UVs in the
    /// mesh's later plain draws.
    /// </summary>
    public const string LitVertexInstanced = "#version 330\n#define INSTANCED\n" + LitVertexBody;

    /// <summary>
    /// The branches use mvp differently: the plain one gives it the raw vertex, so it must include
    /// the model matrix, while the instanced one gives it a point already in world space, so it
    /// must hold view and projection only. The inverse transpose keeps normals perpendicular under
    /// uneven scale: with scale (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0) before normalising.
    /// In mainTexST, xy scales and zw shifts: (2, 2, 0.5, 0) takes u = 0.25 to 1.0.
    /// </summary>
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec4 mainTexST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            fragColor = vertexColor;
            fragShadowPos = lightVP * world;
        }
        """;

    /// <summary>
    /// GradeFunction is spliced in after the uniforms because it reads lutTex and lutParams, which
    /// GLSL needs declared first. Points outside the sun's box to the side count as lit; inside, 25
    /// comparisons are averaged, with a bias growing from 0.0007 facing the sun to 0.0025 edge-on.
    /// Shadows fade out as ndl falls from 0.15 to -0.05, where the wrapped diffuse darkens the face
    /// anyway. The shoulder maps 1.0 to 0.8 + 0.2 / 2 = 0.9 and stays below 1.0 for larger input.
    /// fogParams.w is a divisor, so it must be non-zero while fog is on.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 shadowParams;   // on, strength, texel size, receive
        uniform vec4 fogParams;      // start, length, on, viewport height
        uniform vec4 fogTop;
        uniform vec4 fogBottom;
        uniform float viewportY;
        uniform sampler2D lutTex;
        uniform vec4 lutParams;      // on, intensity, colours per channel
        out vec4 finalColor;

        """ + "\n" + GradeFunction + "\n" + """

        float shadowLight(float ndl)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
            // Beyond the far side of the sun's box still lies behind every caster in it.
            p.z = min(p.z, 0.9999);
            float bias = max(0.0025 * (1.0 - ndl), 0.0007);
            float lit = 0.0;
            for (int x = -2; x <= 2; x++)
                for (int y = -2; y <= 2; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowParams.z).r;
                    lit += p.z - bias > d ? 0.0 : 1.0;
                }
            return lit / 25.0;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDir);
            float ndl = dot(n, toLight);
            // Wrapped, slightly banded diffuse: soft cartoon shading that never goes pitch black.
            float wrap = clamp(ndl * 0.6 + 0.4, 0.0, 1.0);
            float diffuse = mix(wrap, smoothstep(0.25, 0.6, wrap), 0.35);
            if (shadowParams.x > 0.5 && shadowParams.w > 0.5)
                diffuse *= mix(1.0, shadowLight(ndl), shadowParams.y * smoothstep(-0.05, 0.15, ndl)) ;
            vec3 sky = ambient * (0.85 + 0.25 * n.y);
            vec3 v = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * 0.28;
            vec3 h = normalize(toLight + v);
            float shine = pow(max(dot(n, h), 0.0), 32.0) * 0.12 * step(0.0, ndl);
            vec3 color = albedo.rgb * (sky + lightColor * diffuse) + (rim + shine) * lightColor;
            // Soft shoulder above 0.8, so sunlit faces keep their colour instead of clipping to white.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + over / (1.0 + over * 5.0);
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragPosition) - fogParams.x) / max(fogParams.y, 0.0001), 0.0, 1.0);
                vec4 fc = mix(fogBottom, fogTop, clamp((gl_FragCoord.y - viewportY) / fogParams.w, 0.0, 1.0));
                color = mix(color, fc.rgb, f * fc.a);
            }
            if (lutParams.x > 0.5) color = grade(color);
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Fog with start 10 and length 20 gives f = 0.5 at distance 20, and a fog alpha of 0.5 then
    /// blends in a quarter of its colour. Grading comes last, so fog colours are graded too; alpha
    /// passes through both unchanged. In the grade, n = 16 turns blue 0.5 into 7.5, an even mix of
    /// squares 7 and 8, and the half-texel offsets keep red from bleeding into the next square.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec4 fogTop;
        uniform vec4 fogBottom;
        uniform float viewportY;
        uniform sampler2D lutTex;
        uniform vec4 lutParams;
        out vec4 finalColor;

        """ + "\n" + GradeFunction + "\n" + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(viewPos - fragPosition) - fogParams.x) / max(fogParams.y, 0.0001), 0.0, 1.0);
                vec4 fc = mix(fogBottom, fogTop, clamp((gl_FragCoord.y - viewportY) / fogParams.w, 0.0, 1.0));
                c.rgb = mix(c.rgb, fc.rgb, f * fc.a);
            }
            if (lutParams.x > 0.5) c.rgb = grade(c.rgb);
            finalColor = c;
        }
        """;

    /// <summary>The colour grade both fragment programs end with, on the "LUT" keyword.</summary>
    private const string GradeFunction = """
        // Colour grade through a strip table: blue picks the square, red runs across it, green up it.
        vec3 grade(vec3 c)
        {
            float n = lutParams.z;
            vec3 k = clamp(c, 0.0, 1.0) * (n - 1.0);
            float b0 = floor(k.b);
            float b1 = min(b0 + 1.0, n - 1.0);
            vec2 uv = vec2((k.r + 0.5) / (n * n), (k.g + 0.5) / n);
            vec3 g0 = texture(lutTex, uv + vec2(b0 / n, 0.0)).rgb;
            vec3 g1 = texture(lutTex, uv + vec2(b1 / n, 0.0)).rgb;
            return mix(c, mix(g0, g1, k.b - b0), lutParams.y);
        }
        """;

    /// <summary>
    /// Here mvp must include the model matrix, as the vertex arrives in the mesh's own space.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Matrices apply right to left: the copy's own matrix places the vertex in the world, then mvp
    /// projects it, so a model matrix inside mvp would move each copy a second time. Location 8
    /// matches the lit instanced form and stays clear of the mesh's own attributes.
    /// </summary>
    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Depth comes from rasterisation, since nothing here writes gl_FragDepth. With no texture read
    /// and no discard, a see-through texel leaves the same depth as a solid one.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
