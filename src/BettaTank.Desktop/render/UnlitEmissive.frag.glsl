#version 330 core
// "unlit_emissive": vertex colors times "_EmissionColor", not lit. Drawn added onto the picture
// when its renderer is transparent, so it glows over what is behind it.
#include "Lighting.glsl"

in vec3 vWorldPosition;
in vec3 vWorldNormal;
in vec2 vUv;
in vec4 vColor;

uniform vec4 uEmission;
// 1 when drawn added onto the picture.
uniform float uAdditive;

out vec4 outColor;

void main()
{
    vec4 c = vColor * uEmission;
    // Added glow fades into the water with distance rather than turning the fog's color.
    vec3 rgb = uAdditive > 0.5 ? c.rgb * fogSeen(vWorldPosition) : fogged(c.rgb, vWorldPosition);
    outColor = vec4(rgb, clamp(c.a, 0.0, 1.0));
}
