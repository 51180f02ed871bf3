// Shared by the scene programs. Positions and normals stay in our left-handed world; the projection maps it
// straight to clip space (the z mirror folded in), so lighting maths needs no flips.
// INSTANCED: each copy's model matrix comes as a per-copy attribute at location 8, past raylib's fixed
// attributes (lower, it would take the place of normals or UVs in the mesh's later plain draws), and its
// normal matrix is worked out here (planks are scaled unevenly).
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
uniform vec4 _MainTex_ST;
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;

mat4 modelMatrix()
{
#ifdef INSTANCED
    return instanceTransform;
#else
    return matModel;
#endif
}

vec3 worldNormal()
{
#ifdef INSTANCED
    return normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
#else
    return normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
#endif
}

// The clip position of a point in the mesh's own space.
vec4 clipPosition(vec3 local)
{
#ifdef INSTANCED
    return mvp * instanceTransform * vec4(local, 1.0);
#else
    return mvp * vec4(local, 1.0);
#endif
}

// Fills the outputs every scene program shares, for a vertex at local (possibly moved) position.
vec4 sceneVertex(vec3 local)
{
    vec4 world = modelMatrix() * vec4(local, 1.0);
    fragPosition = world.xyz;
    fragNormal = worldNormal();
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
    return world;
}
