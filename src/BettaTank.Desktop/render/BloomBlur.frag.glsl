#version 330 core

in vec2 fragTexCoord;

uniform sampler2D texture0;
// One texel along the blur's direction.
uniform vec2 uStep;

out vec4 outColor;

void main()
{
    // A 9-tap Gaussian taken in 5 bilinear samples (each paired tap read between its two texels).
    vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270;
    sum += texture(texture0, fragTexCoord + uStep * 1.3846154).rgb * 0.3162162;
    sum += texture(texture0, fragTexCoord - uStep * 1.3846154).rgb * 0.3162162;
    sum += texture(texture0, fragTexCoord + uStep * 3.2307692).rgb * 0.0702703;
    sum += texture(texture0, fragTexCoord - uStep * 3.2307692).rgb * 0.0702703;
    outColor = vec4(sum, 1.0);
}
