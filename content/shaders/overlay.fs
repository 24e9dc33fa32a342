#version 330
// Whole-sprite overlay colour (hit flashes): the texel times the tint, its rgb mixed toward
// _OverlayColor by the overlay's alpha; the alpha stays the sprite's own.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _OverlayColor;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    finalColor = vec4(mix(c.rgb, _OverlayColor.rgb, clamp(_OverlayColor.a, 0.0, 1.0)), c.a);
}
