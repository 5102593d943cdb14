#version 330
// Vertex stage shared by the mesh shaders (lit, unlit, overlay, dissolve).
// Attribute and matrix names are the ones raylib binds for every mesh draw.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform float _Inflate;   // pushes the surface out along its normals: a coat drawn over the same mesh

out vec3 fragPosition;   // world space, for lighting and the rim
out vec3 fragLocal;      // model space, so dissolve noise sticks to the object as it moves
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    vec3 position = vertexPosition + vertexNormal * _Inflate;
    fragPosition = vec3(matModel * vec4(position, 1.0));
    fragLocal = vertexPosition;
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;
    gl_Position = mvp * vec4(position, 1.0);
}
