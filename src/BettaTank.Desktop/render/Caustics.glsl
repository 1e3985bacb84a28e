// The moving light pattern that the wavy water surface focuses on everything below it.
// The pattern is projected along the sun's direction (axes from the caustics material's
// "_MainLightDirection"), so it lies the same way on the floor, the rocks, the plants and the fish.
// The lookup places are smooth over a surface and are worked out per vertex where meshes are
// dense; the pattern itself is read per pixel.

uniform sampler2D uCausticsMap;
// 0 when the scene has no caustics material.
uniform float uCausticsOn;
uniform vec3 uCausticsAxisU;
uniform vec3 uCausticsAxisV;
uniform vec3 uCausticsToLight;
uniform vec3 uCausticsColor;
uniform float uCausticsScale;
uniform float uCausticsCells;
// The drift of the two copies in tiles (xy, zw) and the wobble's two phases, each already wrapped.
uniform vec4 uCausticsDrift;
uniform vec2 uCausticsWobble;

// Where the two copies of the pattern are read for the point p: xy the first, zw the second.
vec4 causticsCoords(vec3 p)
{
    vec2 q = vec2(dot(p, uCausticsAxisU), dot(p, uCausticsAxisV)) * (uCausticsScale / uCausticsCells);
    // A slow wobble of the lookup, so the net bends as well as drifts.
    vec2 wobble = 0.012 * vec2(sin(q.y * 19.0 + uCausticsWobble.x), cos(q.x * 17.0 - uCausticsWobble.y));
    // Two copies drifting against each other, one turned and larger: where their lines meet the
    // light is brightest, and the net seems to ripple rather than slide.
    vec2 r = mat2(0.8, -0.6, 0.6, 0.8) * q * 0.83;
    return vec4(q + wobble + uCausticsDrift.xy, r - wobble + uCausticsDrift.zw + 0.37);
}

// 0..1: the brightness of the pattern read at `coords`.
float causticsAt(vec4 coords)
{
    float a = texture(uCausticsMap, coords.xy).r;
    float b = texture(uCausticsMap, coords.zw).r;
    float c = min(a, b);
    return c * c * 1.6 + 0.08 * (a + b);
}

float causticsPattern(vec3 p)
{
    return causticsAt(causticsCoords(p));
}

// The color of the caustic light reaching a surface that faces n, times `strength`; 0 without caustics.
vec3 causticTint(vec3 n, float strength)
{
    return uCausticsColor * (uCausticsOn * max(strength, 0.0) * max(dot(n, uCausticsToLight), 0.0));
}
