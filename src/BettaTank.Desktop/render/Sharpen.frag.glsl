#version 330 core
// "sharpen": the centre texel weighed by "_CentralFactor" against its four neighbours, each
// weighed by "_SideFactor". With the central factor 1 + 4 × the side factor a flat area keeps
// its brightness and edges are pushed apart.

in vec2 fragTexCoord;

uniform sampler2D texture0;
// One texel across and one down.
uniform vec2 uTexel;
uniform float uCentral;
uniform float uSide;

out vec4 outColor;

void main()
{
    vec4 centre = texture(texture0, fragTexCoord);
    vec3 sides = texture(texture0, fragTexCoord + vec2(uTexel.x, 0.0)).rgb
        + texture(texture0, fragTexCoord - vec2(uTexel.x, 0.0)).rgb
        + texture(texture0, fragTexCoord + vec2(0.0, uTexel.y)).rgb
        + texture(texture0, fragTexCoord - vec2(0.0, uTexel.y)).rgb;
    outColor = vec4(max(centre.rgb * uCentral - sides * uSide, 0.0), centre.a);
}
