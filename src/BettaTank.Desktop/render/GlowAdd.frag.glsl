#version 330 core
// The bloom's glow, scaled up and weighed by its intensity, for adding onto the scene's picture.

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float uIntensity;

out vec4 outColor;

void main()
{
    outColor = vec4(texture(texture0, fragTexCoord).rgb * uIntensity, 0.0);
}
