#version 330
// Road: the texture scrolls down by _ScrollSpeed per second; with _UsePerspective the far (top) rows
// are squeezed toward the centre line to farWidth of the near width, and beside the road is transparent.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 region;
uniform float time;
uniform float _ScrollSpeed;
uniform float _UsePerspective;
const float farWidth = 0.35;
out vec4 finalColor;

void main()
{
    vec2 size = region.zw - region.xy;
    vec2 local = vec2((fragTexCoord.x - region.x) / size.x, 1.0 - (fragTexCoord.y - region.y) / size.y);
    float u = local.x;
    float v = local.y;
    if (_UsePerspective > 0.5)
    {
        float w = 1.0 + (farWidth - 1.0) * local.y;
        u = 0.5 + (local.x - 0.5) / w;
        v = local.y / w;
    }
    if (u < 0.0 || u > 1.0) discard;
    v = fract(v - time * _ScrollSpeed);
    vec2 uv = vec2(region.x + u * size.x, region.y + (1.0 - v) * size.y);
    finalColor = texture(texture0, uv) * fragColor;
}
