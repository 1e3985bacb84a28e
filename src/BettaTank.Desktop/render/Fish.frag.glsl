#version 330 core
// "fish", per pixel: the skin's color with its pattern, the fins turning to their tint and
// thinning out, the scales' rims and the fin rays glowing, over the light from the vertices.
// Vertex data, as the betta's mesh lays it out: colors.rgb is a shade (near black in the
// pupils), colors.a marks the fins. On the body uv.x runs from the snout (0) to the tail root
// (1) and uv.y round it from the belly; on a fin uv.x counts the fin rays along its base (a ray
// at each whole number) and uv.y runs from the base (0) to the edge (1).
#include "Lighting.glsl"
#include "Caustics.glsl"

in vec2 vUv;
in vec4 vShade;
in vec3 vLight;
in vec3 vShine;
in vec2 vHueTurn;
in vec4 vCausticCoords;
in vec4 vCaustic;

uniform vec4 uBaseColor;
uniform vec3 uFinTint;
uniform vec3 uEmission;
uniform vec3 uPatternColor;
uniform float uPattern;
uniform float uPatternScale;
uniform float uFinOpacity;
uniform float uBody;
// 0 in the opaque pass, which leaves out the see-through parts of the fins; 1 in the blended
// pass, which draws only those.
uniform float uSeeThroughPass;
// Smooth noise that repeats every uPatternCells cells.
uniform sampler2D uPatternMap;
uniform float uPatternCells;

out vec4 outColor;

// The color turned about the grey axis: its hue changes, its brightness stays.
vec3 hueTurn(vec3 c, vec2 cosSin)
{
    const vec3 grey = vec3(0.57735);
    return c * cosSin.x + cross(grey, c) * cosSin.y + grey * dot(grey, c) * (1.0 - cosSin.x);
}

void main()
{
    float fin = step(0.5, vShade.a);
    float body = uBody * (1.0 - fin);
    vec2 uv = vUv;

    // Fins thin out toward their edge; the opaque pass and the blended pass split the fish there.
    float alpha = mix(1.0, uFinOpacity, fin * smoothstep(0.15, 1.0, uv.y));
    if ((alpha < 0.995) != (uSeeThroughPass > 0.5)) discard;

    // Patches of the pattern color. Both flanks read the same noise, mirrored about the back
    // and the belly, so the patches close over the mesh's seam along the belly.
    float flank = abs(uv.y - 0.5) * 2.0;
    vec2 q = fin > 0.5 ? vec2(uv.x * 0.12, uv.y * 0.55 + 3.7) : vec2(uv.x * 1.6, flank * 0.45);
    float patch = texture(uPatternMap, q * (uPatternScale / uPatternCells)).r;
    // The noise gathers round the middle: this threshold leaves about `uPattern` of the skin covered.
    float threshold = 0.5 + (0.5 - uPattern) * 0.7;
    float cover = uBody * step(0.001, uPattern) * smoothstep(threshold - 0.05, threshold + 0.05, patch);
    vec3 color = mix(uBaseColor.rgb, uPatternColor, cover);
    color = mix(color, uFinTint, fin * smoothstep(0.0, 0.85, uv.y));
    color = max(hueTurn(color, vHueTurn), 0.0) * vShade.rgb;

    // Scales: a bright rim round each, in rows offset by half a scale, fading out where a scale
    // is too small on screen to draw without shimmer, and off the head.
    vec2 s = vec2(uv.x * 30.0, uv.y * 36.0);
    s.y += 0.5 * mod(floor(s.x), 2.0);
    float d = length((fract(s) - 0.5) * vec2(1.0, 0.85));
    float size = fwidth(s.x) + fwidth(s.y);
    float scale = body * smoothstep(0.3, 0.5, d) * (1.0 - smoothstep(0.35, 0.8, size)) * smoothstep(0.17, 0.28, uv.x);

    // The details glow: the fin rays, brighter toward the edge, the edge itself, the scales' rims.
    float f = fract(uv.x);
    float ray = 1.0 - smoothstep(0.03, 0.14 + fwidth(uv.x), min(f, 1.0 - f));
    float glow = fin * (ray * (0.15 + 0.55 * uv.y) + smoothstep(0.72, 1.0, uv.y) * 0.9) + scale * 0.4;

    vec3 light = vLight + vCaustic.rgb * causticsAt(vCausticCoords);
    vec3 c = color * light + vShine + uEmission * glow;
    outColor = vec4(mix(uFogColor, c, vCaustic.a), alpha);
}
