#version 330
// Sweets and props: base colour x texture x vertex colour, lit by one directional light with soft
// wrapped diffuse (the dark side never goes black) plus ambient, and a rim highlight on the silhouette.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;      // the direction the light travels
uniform vec4 lightColor;
uniform vec4 ambientColor;
uniform vec3 viewPos;

uniform vec4 rimColor;      // alpha is the strength
uniform float rimPower;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 toLight = normalize(-lightDir);
    vec3 toEye = normalize(viewPos - fragPosition);

    const float wrap = 0.5;
    float diffuse = max((dot(n, toLight) + wrap) / (1.0 + wrap), 0.0);
    vec3 color = base.rgb * (ambientColor.rgb + lightColor.rgb * diffuse);

    float rim = pow(1.0 - max(dot(n, toEye), 0.0), max(rimPower, 0.01));
    color += rimColor.rgb * rimColor.a * rim;

    finalColor = vec4(color, base.a);
}
