#version 330 core

// Lighting is done in world space: dot products do not care about handedness, so the
// left-handed world needs no conversion here.
#define MAX_LIGHTS 8

in vec3 vWorldPosition;
in vec3 vWorldNormal;
in vec2 vUv;
in vec4 vColor;

uniform vec4 uBaseColor;
uniform vec3 uEmission;
uniform vec3 uAmbient;
uniform int uLightCount;
// xyz: the direction a directional light travels (w = 0), or a point light's position (w = 1).
uniform vec4 uLightVector[MAX_LIGHTS];
// rgb: color times intensity; a: a point light's range.
uniform vec4 uLightColor[MAX_LIGHTS];
uniform vec3 uCameraPosition;
uniform vec3 uFogColor;
uniform float uFogDensity;

out vec4 outColor;

void main()
{
    vec3 n = normalize(vWorldNormal);
    vec3 light = uAmbient;
    for (int i = 0; i < uLightCount; i++)
    {
        vec3 toLight;
        float reach = 1.0;
        if (uLightVector[i].w == 0.0)
        {
            toLight = -uLightVector[i].xyz;
        }
        else
        {
            vec3 d = uLightVector[i].xyz - vWorldPosition;
            float dist = length(d);
            toLight = d / max(dist, 1e-4);
            float fall = clamp(1.0 - dist / uLightColor[i].a, 0.0, 1.0);
            reach = fall * fall;
        }
        light += uLightColor[i].rgb * max(dot(n, toLight), 0.0) * reach;
    }

    vec4 base = uBaseColor * vColor;
    vec3 color = base.rgb * light + uEmission;
    if (uFogDensity > 0.0)
    {
        float seen = exp(-uFogDensity * distance(uCameraPosition, vWorldPosition));
        color = mix(uFogColor, color, seen);
    }
    outColor = vec4(color, base.a);
}
