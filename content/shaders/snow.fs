#version 330
// Camera filter: falling snow in three layers (near flakes larger and faster) and a light white haze.
// _Amount 0 is no snow, 1 a full storm; the game advances _Time. Works on premultiplied colour, as the
// filter chain does.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float _Amount;
uniform float _Time;
uniform vec2 _ScreenSize;

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

// One layer of flakes: each cell of a grid holds at most one flake, drifting down and sideways.
float flakes(vec2 uv, float cells, float speed, float size)
{
    uv.y -= _Time * speed;   // uv runs top to bottom, so flakes move down as time passes
    uv.x += sin(_Time * 0.7 + uv.y * 3.0) * 0.02;
    vec2 grid = uv * cells;
    vec2 cell = floor(grid);
    vec2 local = fract(grid) - 0.5;
    float present = step(0.35, hash(cell));
    vec2 offset = vec2(hash(cell + 3.1), hash(cell + 7.7)) - 0.5;
    float d = length(local - offset * 0.6);
    return present * (1.0 - smoothstep(size * 0.5, size, d));
}

void main()
{
    vec4 scene = texture(texture0, fragTexCoord);
    float aspect = _ScreenSize.y > 0.0 ? _ScreenSize.x / _ScreenSize.y : 1.0;
    // The scene picture arrives with v = 1 at the top of the screen.
    vec2 uv = vec2(fragTexCoord.x * aspect, 1.0 - fragTexCoord.y);

    float amount = clamp(_Amount, 0.0, 1.0);
    float snow = flakes(uv, 8.0, 0.35, 0.18) + flakes(uv, 14.0, 0.22, 0.14) * 0.8 + flakes(uv, 24.0, 0.12, 0.1) * 0.6;
    snow = clamp(snow, 0.0, 1.0) * amount;

    // The haze, then the flakes, each laid over what is below.
    float haze = 0.18 * amount;
    vec4 c = vec4(scene.rgb * (1.0 - haze) + vec3(0.93, 0.96, 1.0) * haze, scene.a * (1.0 - haze) + haze);
    finalColor = vec4(c.rgb * (1.0 - snow) + vec3(snow), c.a * (1.0 - snow) + snow);
}
