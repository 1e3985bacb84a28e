#version 330 core

in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform float uThreshold;

out vec4 outColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float brightness = max(c.r, max(c.g, c.b));
    // A soft knee, so what glows fades in instead of switching on at the threshold.
    float knee = max(uThreshold * 0.5, 1e-4);
    float glow = clamp((brightness - uThreshold + knee) / (2.0 * knee), 0.0, 1.0);
    outColor = vec4(c * glow * glow, 1.0);
}
