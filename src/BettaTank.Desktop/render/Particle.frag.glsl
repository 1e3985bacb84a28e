#version 330 core
// Round sprites, drawn without a texture: a glow that fades from the middle (added onto the
// picture), a bubble: a clear body with a bright rim and a small highlight (blended), or a crisp
// dot for particles that trace a shape (added).
#include "Lighting.glsl"

in vec2 vCorner;
in vec4 vColor;
in vec3 vWorldPosition;

// 0: glow, 1: bubble, 2: mesh-shaped dot.
uniform float uLook;

out vec4 outColor;

void main()
{
    float r2 = dot(vCorner, vCorner);
    if (r2 >= 1.0) discard;
    float seen = fogSeen(vWorldPosition);
    if (uLook < 0.5)
    {
        float glow = (1.0 - r2) * (1.0 - r2);
        outColor = vec4(vColor.rgb * seen, vColor.a * glow);
        return;
    }
    if (uLook > 1.5)
    {
        float disc = 1.0 - smoothstep(0.55, 1.0, sqrt(r2));
        outColor = vec4(vColor.rgb * seen, vColor.a * disc);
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
