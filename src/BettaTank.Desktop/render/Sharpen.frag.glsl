#version 330 core
// "sharpen": the centre texel weighed by "_CentralFactor" against its four neighbours, each
// weighed by "_SideFactor". With the central factor 1 + 4 × the side factor a flat area keeps
// its brightness and edges are pushed apart.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float uCentral;
uniform float uSide;

out vec4 outColor;

// The texel at p, the image repeating past its edges as its sampler does (p is at most one
// texel outside). Texels are read whole: a filtered read costs a software rasterizer four of
// them, and the taps here fall on texel centres, where filtering changes nothing.
vec4 at(ivec2 p, ivec2 size)
{
    ivec2 wrapped = p + size * (ivec2(lessThan(p, ivec2(0))) - ivec2(greaterThanEqual(p, size)));
    return texelFetch(texture0, wrapped, 0);
}

void main()
{
    ivec2 size = textureSize(texture0, 0);
    ivec2 p = ivec2(fragTexCoord * vec2(size));
    vec4 centre = at(p, size);
    vec3 sides = at(p + ivec2(1, 0), size).rgb
        + at(p - ivec2(1, 0), size).rgb
        + at(p + ivec2(0, 1), size).rgb
        + at(p - ivec2(0, 1), size).rgb;
    outColor = vec4(max(centre.rgb * uCentral - sides * uSide, 0.0), centre.a);
}
