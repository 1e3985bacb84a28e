#version 330 core
// "sand", "lit" and "plant", and any material whose shader this program has no family for:
// the light worked out per vertex, the caustics' pattern read here, then the fog.
#include "Lighting.glsl"
#include "Caustics.glsl"

in vec4 vLit;
in vec4 vCaustic;
in vec4 vCausticCoords;

out vec4 outColor;

void main()
{
    vec3 color = vLit.rgb + vCaustic.rgb * causticsAt(vCausticCoords);
    outColor = vec4(mix(uFogColor, color, vCaustic.a), vLit.a);
}
