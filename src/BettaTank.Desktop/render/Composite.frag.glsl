#version 330 core

in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 outColor;

void main()
{
    // A picture is opaque whatever blending left in the target's alpha.
    outColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
}
