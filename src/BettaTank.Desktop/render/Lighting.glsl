// The scene's lights and fog, shared by the surface shaders.
// Lighting is done in world space: dot products do not care about handedness, so the
// left-handed world needs no conversion here.
#define MAX_LIGHTS 8

uniform vec3 uAmbient;
uniform int uLightCount;
// xyz: the direction a directional light travels (w = 0), or a point light's position (w = 1).
uniform vec4 uLightVector[MAX_LIGHTS];
// rgb: color times intensity; a: a point light's range.
uniform vec4 uLightColor[MAX_LIGHTS];
uniform vec3 uCameraPosition;
uniform vec3 uFogColor;
uniform float uFogDensity;

// The direction toward light i from p, and the light arriving there.
void lightAt(int i, vec3 p, out vec3 toLight, out vec3 color)
{
    if (uLightVector[i].w == 0.0)
    {
        toLight = -uLightVector[i].xyz;
        color = uLightColor[i].rgb;
        return;
    }
    vec3 d = uLightVector[i].xyz - p;
    float dist = length(d);
    toLight = d / max(dist, 1e-4);
    float fall = clamp(1.0 - dist / uLightColor[i].a, 0.0, 1.0);
    color = uLightColor[i].rgb * fall * fall;
}

// Ambient plus the lights' diffuse share; a Blinn-Phong highlight of the given sharpness goes to
// `specular` (zero when `shininess` is 0).
vec3 litBy(vec3 n, vec3 p, vec3 toEye, float shininess, out vec3 specular)
{
    vec3 diffuse = uAmbient;
    specular = vec3(0.0);
    for (int i = 0; i < uLightCount; i++)
    {
        vec3 toLight, color;
        lightAt(i, p, toLight, color);
        float lambert = max(dot(n, toLight), 0.0);
        diffuse += color * lambert;
        if (shininess > 0.0 && lambert > 0.0)
        {
            vec3 h = normalize(toLight + toEye);
            // Normalized, so a sharper highlight is smaller but brighter rather than dimmer.
            specular += color * pow(max(dot(n, h), 0.0), shininess) * ((shininess + 8.0) / 25.0) * lambert;
        }
    }
    return diffuse;
}

// How much of a surface at p is still seen through the water: 1 close by, toward 0 far away.
float fogSeen(vec3 p)
{
    return uFogDensity > 0.0 ? exp(-uFogDensity * distance(uCameraPosition, p)) : 1.0;
}

vec3 fogged(vec3 color, vec3 p)
{
    return mix(uFogColor, color, fogSeen(p));
}
