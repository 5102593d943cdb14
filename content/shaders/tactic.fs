#version 330
// Camera filter of Tactic levels: a soft shade around the edges that draws the eye to the sphere's middle,
// where the counter-turn lands. _Strength 0 is none; _Color is the shade. Premultiplied colour, as the chain.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Strength;
uniform vec4 _Color;
uniform vec2 _ScreenSize;

out vec4 finalColor;

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
    vec2 p = fragTexCoord * 2.0 - 1.0;
    p.x *= max(aspect, 0.5) * 1.6;
    float shade = smoothstep(0.4, 1.25, length(p)) * clamp(_Strength, 0.0, 1.0) * _Color.a;
    finalColor = vec4(scene.rgb * (1.0 - shade) + _Color.rgb * shade, scene.a * (1.0 - shade) + shade);
}
