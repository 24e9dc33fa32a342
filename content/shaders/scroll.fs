#version 330
// Texture offset and scale inside the sprite with repeat wrap: the sprite stays put and its texture
// slides through it with no seam. Sprite-local coordinates are 0..1 with y up; offset is in those units.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 region;       // left u, top v, right u, bottom v of the drawn area
uniform vec2 textureOffset;
uniform vec2 textureScale;
out vec4 finalColor;

void main()
{
    vec2 size = region.zw - region.xy;
    vec2 local = vec2((fragTexCoord.x - region.x) / size.x, 1.0 - (fragTexCoord.y - region.y) / size.y);
    vec2 s = fract(local * textureScale + textureOffset);
    vec2 uv = vec2(region.x + s.x * size.x, region.y + (1.0 - s.y) * size.y);
    finalColor = texture(texture0, uv) * fragColor;
}
