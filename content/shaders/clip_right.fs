#version 330
// Clips from the right (bars): 0 shows everything, 1 nothing. region = (left u, top v, right u, bottom v)
// of the drawn texture area, so the cut follows the sprite, not the texture atlas.
// Sprites are cut on the CPU already (quad and source shrink); meshes use this shader.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 region;
uniform float _ClipUvRight;
out vec4 finalColor;

void main()
{
    float x = (fragTexCoord.x - region.x) / (region.z - region.x);
    if (x > 1.0 - clamp(_ClipUvRight, 0.0, 1.0)) discard;
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}
