#version 330 core

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D uBloom;
uniform float uBloomIntensity;

out vec4 outColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    if (uBloomIntensity > 0.0) c += texture(uBloom, fragTexCoord).rgb * uBloomIntensity;
    // The window is opaque whatever blending left in the target's alpha.
    outColor = vec4(c, 1.0);
}
