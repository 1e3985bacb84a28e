#version 330 core
// "sand", "lit" and "plant": lit per vertex. These meshes are dense, so the light is as smooth
// as per pixel, and a software rasterizer, which shades every small triangle in blocks of
// pixels, is spared most of the work. The caustics' pattern is left to the pixels.
#include "Lighting.glsl"
#include "Caustics.glsl"

#include "MeshInputs.glsl"

uniform vec4 uBaseColor;
uniform vec3 uEmission;
uniform vec3 uSpecColor;
uniform float uShininess;
uniform float uCausticsStrength;
// Plants: the share of the light on a leaf's far side that comes through it, and how much the tips lighten.
uniform float uTranslucency;
uniform float uTipLight;

// rgb: the lit color without the caustics; a: the opacity.
out vec4 vLit;
// rgb: the color the caustics add at full brightness; a: the share seen through the fog.
out vec4 vCaustic;
out vec4 vCausticCoords;

void main()
{
    mat4 toWorld = vertexToWorld();
    vec4 world = toWorld * vec4(inPosition, 1.0);
    vec3 p = world.xyz;
    vec3 n = normalize(worldNormal(toWorld));
    vec3 toEye = normalize(uCameraPosition - p);

    vec3 specular;
    vec3 light = litBy(n, p, toEye, uShininess, specular);
    vec3 caustic = causticTint(n, uCausticsStrength);
    if (uTranslucency > 0.0)
    {
        vec3 unused;
        // The light on the far side, less the ambient that litBy counts on either side.
        light += (litBy(-n, p, toEye, 0.0, unused) - uAmbient) * uTranslucency;
        caustic += causticTint(-n, uCausticsStrength) * uTranslucency;
    }

    vec4 base = uBaseColor * inColor;
    base.rgb *= 1.0 + uTipLight * inUv.y * inUv.y;
    vLit = vec4(base.rgb * light + uSpecColor * specular + uEmission, base.a);
    vCaustic = vec4(base.rgb * caustic, fogSeen(p));
    vCausticCoords = causticsCoords(p);
    gl_Position = uViewProjection * world;
}
