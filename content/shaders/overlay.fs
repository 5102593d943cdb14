#version 330
// A tinted see-through layer drawn over a sweet (ice, jam). _Amount fades the whole layer in and out;
// the edges catch more colour than the middle so the sweet underneath stays readable.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 ambientColor;
uniform vec3 viewPos;

uniform vec4 _OverlayColor;  // alpha is the layer's opacity at full amount
uniform float _Amount;       // 0 gone .. 1 full

out vec4 finalColor;

void main()
{
    vec4 tint = texture(texture0, fragTexCoord) * colDiffuse * fragColor * _OverlayColor;
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragPosition);
    float diffuse = max((dot(n, normalize(-lightDir)) + 0.5) / 1.5, 0.0);
    float edge = pow(1.0 - max(dot(n, toEye), 0.0), 2.0);

    vec3 color = tint.rgb * (ambientColor.rgb + lightColor.rgb * diffuse) + vec3(0.25) * edge;
    float alpha = clamp(tint.a * (0.7 + 0.6 * edge), 0.0, 1.0) * clamp(_Amount, 0.0, 1.0);
    finalColor = vec4(color, alpha);
}
