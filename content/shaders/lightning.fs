#version 330
// Camera filter: a lightning flash. _Flash 0 leaves the picture alone, 1 brightens it and washes it with
// a cold white. Works on premultiplied colour, as the filter chain does.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Flash;

out vec4 finalColor;

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    float flash = clamp(_Flash, 0.0, 1.0);
    vec3 lit = scene.rgb * (1.0 + 1.5 * flash);
    float wash = flash * 0.6;
    finalColor = vec4(lit * (1.0 - wash) + vec3(0.92, 0.96, 1.0) * wash, scene.a * (1.0 - wash) + wash);
}
