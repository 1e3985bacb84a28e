#version 330 core
// Soft round sprites, drawn without a texture: a glow that fades from the middle (added onto
// the picture), or a bubble: a clear body with a bright rim and a small highlight (blended).
#include "Lighting.glsl"

in vec2 vCorner;
in vec4 vColor;
in vec3 vWorldPosition;

// 0: glow, 1: bubble.
uniform float uBubble;

out vec4 outColor;

void main()
{
    float r2 = dot(vCorner, vCorner);
    if (r2 >= 1.0) discard;
    float seen = fogSeen(vWorldPosition);
    if (uBubble < 0.5)
    {
        float glow = (1.0 - r2) * (1.0 - r2);
        outColor = vec4(vColor.rgb * seen, vColor.a * glow);
        return;
    }
    float r = sqrt(r2);
    // The rim, where the skin is seen edge-on, and a faint body.
    float rim = smoothstep(0.62, 0.9, r) * (1.0 - smoothstep(0.9, 1.0, r));
    // The light's reflection, up and to the left.
    float spot = 1.0 - smoothstep(0.0, 0.28, length(vCorner - vec2(-0.36, 0.38)));
    float alpha = clamp(0.1 + 0.75 * rim + spot, 0.0, 1.0) * vColor.a;
    vec3 color = mix(vColor.rgb, vec3(1.0), spot);
    outColor = vec4(mix(uFogColor, color, seen), alpha);
}
