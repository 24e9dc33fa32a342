#version 330
// A cover that clears as _Progress goes from 0 (whole) to 1 (gone): _Direction 0 sweeps from the left
// edge to the right, 1 from the top edge down, with a soft edge.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 region;
uniform float _Progress;
uniform float _Direction;
const float softness = 0.08;
out vec4 finalColor;

void main()
{
    float x = (fragTexCoord.x - region.x) / (region.z - region.x);
    float yDown = (fragTexCoord.y - region.y) / (region.w - region.y);
    float along = _Direction >= 0.5 ? yDown : x;
    float shown;
    if (_Progress <= 0.0) shown = 0.0;
    else if (_Progress >= 1.0) shown = 1.0;
    else
    {
        float edge = _Progress * (1.0 + softness);
        shown = 1.0 - smoothstep(edge - softness, edge, along);
    }
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(c.rgb, c.a * (1.0 - shown));
}
