#version 330
// Lit like a sweet, but eaten away by noise: where the noise is below _DissolveValue the surface is cut out,
// and a glowing band of _EdgeColor runs along the cut. _DissolveValue 0 is whole, 1 is gone.

in vec3 fragPosition;
in vec3 fragLocal;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 ambientColor;
uniform vec3 viewPos;
uniform vec4 rimColor;
uniform float rimPower;

uniform float _DissolveValue;
uniform vec4 _EdgeColor;
uniform float _EdgeWidth;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

// Smooth value noise in 0..1.
float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                   mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                   mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

void main()
{
    float n = 0.65 * noise(fragLocal * 4.0) + 0.35 * noise(fragLocal * 9.0);
    // Stretch the threshold a little past both ends so 0 keeps everything and 1 cuts everything.
    float threshold = _DissolveValue * (1.0 + _EdgeWidth) - _EdgeWidth * 0.5;
    if (n < threshold) discard;

    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 nrm = normalize(fragNormal);
    float diffuse = max((dot(nrm, normalize(-lightDir)) + 0.5) / 1.5, 0.0);
    vec3 color = base.rgb * (ambientColor.rgb + lightColor.rgb * diffuse);
    float rim = pow(1.0 - max(dot(nrm, normalize(viewPos - fragPosition)), 0.0), max(rimPower, 0.01));
    color += rimColor.rgb * rimColor.a * rim;

    float band = 1.0 - smoothstep(0.0, max(_EdgeWidth, 0.0001), n - threshold);
    color = mix(color, _EdgeColor.rgb * 1.5, band * step(0.0001, _DissolveValue));
    finalColor = vec4(color, base.a);
}
