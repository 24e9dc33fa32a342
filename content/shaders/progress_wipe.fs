#version 330
// Left-to-right wipe with a soft edge: _Progress 0 hides the sprite, 1 shows it whole.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 region;
uniform float _Progress;
const float softness = 0.08;
out vec4 finalColor;

void main()
{
    float x = (fragTexCoord.x - region.x) / (region.z - region.x);
    float a;
    if (_Progress <= 0.0) a = 0.0;
    else if (_Progress >= 1.0) a = 1.0;
    else
    {
        float edge = _Progress * (1.0 + softness);
        a = 1.0 - smoothstep(edge - softness, edge, x);
    }
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(c.rgb, c.a * a);
}
