#version 330
// A see-through coat over a sweet (ice, jam), drawn on the sweet's own mesh pushed out a little along its
// normals (mesh.vs, _Inflate). The coat has its own colour — the sweet's vertex colours stay underneath —
// bright edges, a glossy highlight and, for ice, a frosty speckle. _OverlayAlphaValue fades the whole coat
// (0 gone .. 1 full). With _EnableCutout on, the white lines of _CutoutTexture show as cracks.

in vec3 fragPosition;
in vec3 fragLocal;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 ambientColor;
uniform vec3 viewPos;

uniform vec4 _OverlayColor;       // alpha is the coat's opacity at full strength
uniform float _OverlayAlphaValue;
uniform float _EnableCutout;
uniform sampler2D _CutoutTexture;
uniform float _Gloss;
uniform float _Frost;
uniform float _Inflate;           // read by mesh.vs

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

// The crack picture wrapped round the piece: three flat projections blended by which way the surface faces.
float cracks(vec3 p)
{
    vec3 w = abs(normalize(p + vec3(1e-4)));
    w = pow(w, vec3(4.0));
    w /= (w.x + w.y + w.z);
    vec2 s = vec2(0.9);
    return texture(_CutoutTexture, p.yz * s + 0.5).a * w.x
         + texture(_CutoutTexture, p.xz * s + 0.5).a * w.y
         + texture(_CutoutTexture, p.xy * s + 0.5).a * w.z;
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragPosition);
    vec3 toLight = normalize(-lightDir);
    float facing = max(dot(n, toEye), 0.0);
    float edge = pow(1.0 - facing, 2.0);
    float diffuse = max((dot(n, toLight) + 0.5) / 1.5, 0.0);
    float specular = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * _Gloss;

    vec3 color = _OverlayColor.rgb * (ambientColor.rgb + lightColor.rgb * diffuse);
    float alpha = _OverlayColor.a * (0.45 + 0.55 * edge);
    // Frost: fine bright grains over the surface.
    float grain = step(0.9, hash(floor(fragLocal * 36.0))) * _Frost;
    color += vec3(0.5) * edge * (0.5 + 0.5 * _Frost) + vec3(0.3) * grain + vec3(specular);
    alpha = max(alpha, specular) + 0.1 * grain;

    if (_EnableCutout > 0.5)
    {
        float c = cracks(fragLocal);
        color = mix(color, vec3(1.0), c);
        alpha = mix(alpha, 1.0, c);
    }
    finalColor = vec4(color, clamp(alpha, 0.0, 1.0) * clamp(_OverlayAlphaValue, 0.0, 1.0));
}
