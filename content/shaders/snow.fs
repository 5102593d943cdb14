#version 330
// Camera filter of the snowstorm: a cold blue wash and frost creeping in from the edges of the screen.
// _FreezeController 0 is clear, 0.3 fully frozen. Works on premultiplied colour, as the filter chain does.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _FreezeController;
uniform vec2 _ScreenSize;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

// Branching crystals: a few octaves of noise folded into sharp ridges.
float crystals(vec2 p)
{
    float v = 0.0;
    float a = 0.5;
    for (int i = 0; i < 4; i++)
    {
        v += a * (1.0 - abs(noise(p) * 2.0 - 1.0));
        p = p * 2.1 + vec2(1.7, 9.2);
        a *= 0.5;
    }
    return v;
}

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    float freeze = clamp(_FreezeController / 0.3, 0.0, 1.0);
    float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
    vec2 p = fragTexCoord * 2.0 - 1.0;
    p.x *= aspect;

    // How far in from the nearest edge, in halves of the shorter side (0 at the edge, 1 in the middle of a
    // portrait screen); frost reaches further in as the storm grows.
    vec2 d = 1.0 - abs(fragTexCoord * 2.0 - 1.0);
    float edge = min(d.x * aspect, d.y) / min(aspect, 1.0);
    float ice = crystals(p * 5.0);
    float reach = 0.05 + 0.38 * freeze;
    float frost = smoothstep(reach, reach * 0.25, edge - ice * 0.18) * freeze;

    // The cold wash first, then the frost laid over it.
    vec3 cold = vec3(0.78, 0.9, 1.0);
    float wash = 0.22 * freeze;
    vec3 rgb = scene.rgb * (1.0 - wash) + cold * wash * max(scene.a, 0.6);
    float a = scene.a * (1.0 - wash) + wash;
    float f = clamp(frost * (0.55 + 0.45 * ice), 0.0, 0.92);
    finalColor = vec4(rgb * (1.0 - f) + vec3(0.92, 0.97, 1.0) * f, a * (1.0 - f) + f);
}
