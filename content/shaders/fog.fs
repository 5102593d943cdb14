#version 330
// Camera filter: a haze of _Color laid over the picture, thicker towards the top and the sides where the
// far part of the scene is. _Density 0 is clear. Works on premultiplied colour, as the filter chain does.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Density;
uniform vec4 _Color;

out vec4 finalColor;

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    vec2 p = fragTexCoord * 2.0 - 1.0;   // p.y = 1 at the top of the screen
    float spread = 0.65 + 0.2 * abs(p.x) + 0.25 * max(p.y, 0.0);
    float amount = clamp(_Density * spread * _Color.a, 0.0, 1.0);
    finalColor = vec4(scene.rgb * (1.0 - amount) + _Color.rgb * amount, scene.a * (1.0 - amount) + amount);
}
