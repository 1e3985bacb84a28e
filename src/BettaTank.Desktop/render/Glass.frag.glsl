#version 330 core
// "glass": the panes, their edges, the water's surface. Written premultiplied: the body of the
// glass is weighed by its opacity, what it reflects and lets through is added on top.
#include "Lighting.glsl"
#include "Caustics.glsl"

in vec3 vWorldPosition;
in vec3 vWorldNormal;
in vec2 vUv;
in vec4 vColor;

uniform vec4 uBaseColor;
uniform vec3 uSpecColor;
uniform float uFresnel;
uniform samplerCube uEnvironment;
uniform float uHasEnvironment;

out vec4 outColor;

void main()
{
    vec3 n = normalize(vWorldNormal);
    vec3 p = vWorldPosition;
    vec3 toEye = normalize(uCameraPosition - p);
    float ndv = dot(n, toEye);
    // A sheet seen from its back is the same glass.
    if (ndv < 0.0)
    {
        n = -n;
        ndv = -ndv;
    }
    vec4 base = uBaseColor * vColor;
    // More opaque, and more of a mirror, toward grazing angles.
    float grazing = 1.0 - ndv;
    float fresnel = uFresnel * grazing * grazing;
    float alpha = clamp(base.a + fresnel, 0.0, 1.0);

    vec3 r = reflect(-toEye, n);
    vec3 env = uHasEnvironment > 0.5
        ? texture(uEnvironment, r).rgb
        : mix(uFogColor, uAmbient * 2.0, r.y * 0.5 + 0.5);

    vec3 specular;
    vec3 light = litBy(n, p, toEye, 90.0, specular);
    // Light falling on the far side comes through: the water's surface, lit from above, glows
    // from below, rippling with the same pattern the caustics draw under it.
    vec3 unused;
    vec3 through = litBy(-n, p, toEye, 0.0, unused) - uAmbient;
    if (uCausticsOn > 0.0 && dot(through, through) > 1e-4)
        through *= 0.55 + 0.9 * causticsPattern(p);

    vec3 c = base.rgb * (light * base.a + through * (0.25 + 0.5 * base.a));
    c += env * uSpecColor * (fresnel * 1.5);
    c += uSpecColor * specular * 2.0;
    float seen = fogSeen(p);
    outColor = vec4(mix(uFogColor * alpha, c, seen), alpha);
}
