#version 330 core
// "fish", per vertex: the light on the skin, the highlights, the tank mirrored in it and the
// iridescent rim. The fish's mesh is fine enough for all of these to be smooth; the skin's
// pattern, its scales and the glowing fin rays are drawn per pixel.
#include "Lighting.glsl"
#include "Caustics.glsl"

#include "MeshInputs.glsl"

uniform vec3 uSpecColor;
uniform float uIridescence;
uniform float uGlossiness;
uniform float uCausticsStrength;
// 1 on the skinned body and its fins; 0 on the eyes, which have no scales, pattern or fin.
uniform float uBody;
uniform samplerCube uEnvironment;
uniform float uHasEnvironment;

out vec2 vUv;
// rgb: the shade that multiplies the colors; a: 1 on a fin.
out vec4 vShade;
// The light arriving, the caustics' included.
out vec3 vLight;
// What is added on top of the lit skin: highlights, reflection, the iridescent rim.
out vec3 vShine;
// cos and sin of the turn of the skin's hue with the viewing angle.
out vec2 vHueTurn;
out vec4 vCausticCoords;
// rgb: the caustics' color at full brightness; a: the share seen through the fog.
out vec4 vCaustic;

const float TAU = 6.2831853;

void main()
{
    mat4 toWorld = vertexToWorld();
    vec4 world = toWorld * vec4(inPosition, 1.0);
    vec3 p = world.xyz;
    vec3 n = normalize(worldNormal(toWorld));
    vec3 toEye = normalize(uCameraPosition - p);
    float ndv = max(dot(n, toEye), 0.0);
    float fin = uBody * step(0.5, inColor.a);

    float shininess = exp2(3.0 + 6.0 * uGlossiness);
    vec3 specular;
    vec3 light = litBy(n, p, toEye, shininess, specular);
    // Thin fins let through the light falling on their far side, in their own color.
    vec3 unused;
    light += (litBy(-n, p, toEye, 0.0, unused) - uAmbient) * (0.6 * fin);

    // The tank mirrored in the skin, strongest at grazing angles; the eyes are the glossiest.
    vec3 r = reflect(-toEye, n);
    vec3 env = uHasEnvironment > 0.5
        ? textureLod(uEnvironment, r, 0.0).rgb
        : mix(uFogColor, uAmbient * 2.0, r.y * 0.5 + 0.5);
    float fresnel = 0.04 + 0.96 * pow(1.0 - ndv, 5.0);
    float reflectivity = mix(1.0, mix(0.7, 0.3, fin), uBody) * (0.35 + 0.65 * uGlossiness);
    // A thin-film rainbow that shifts with the angle, on the mirrored light and along the rim.
    vec3 film = 0.5 + 0.5 * cos(TAU * (vec3(0.0, 0.33, 0.67) + ndv * 1.4));
    vec3 sheen = mix(vec3(1.0), film, uIridescence * 0.7);
    float rim = pow(1.0 - ndv, 3.0);

    vShine = uSpecColor * specular
        + env * sheen * (fresnel * reflectivity)
        + film * (rim * uIridescence * 0.3 * uBody) * (0.4 + 0.6 * light);
    float turn = uIridescence * (1.0 - ndv) * 1.6;
    vHueTurn = vec2(cos(turn), sin(turn));
    vLight = light;
    vUv = inUv;
    vShade = vec4(inColor.rgb, fin);
    vCausticCoords = causticsCoords(p);
    vCaustic = vec4(causticTint(n, uCausticsStrength), fogSeen(p));
    gl_Position = uViewProjection * world;
}
