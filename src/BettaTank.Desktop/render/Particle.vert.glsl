#version 330 core

// One instance per particle: its centre and size, its color, its turn in radians. The six corners
// of its quad come from the vertex number, so there is no vertex buffer besides the instances.
layout(location = 0) in vec4 inCenterSize;
layout(location = 1) in vec4 inColor;
layout(location = 2) in float inRotation;

uniform mat4 uViewProjection;
// The camera's right and up in world space: the quads face the camera.
uniform vec3 uCameraRight;
uniform vec3 uCameraUp;

out vec2 vCorner;
out vec4 vColor;
out vec3 vWorldPosition;

const vec2 corners[6] = vec2[](vec2(-1, -1), vec2(1, -1), vec2(1, 1), vec2(-1, -1), vec2(1, 1), vec2(-1, 1));

void main()
{
    vec2 c = corners[gl_VertexID];
    float radius = inCenterSize.w * 0.5;
    // The quad turns on the screen; the sprite drawn on it turns with it.
    float s = sin(inRotation), k = cos(inRotation);
    vec2 turned = vec2(k * c.x - s * c.y, s * c.x + k * c.y);
    vec3 world = inCenterSize.xyz + (uCameraRight * turned.x + uCameraUp * turned.y) * radius;
    vCorner = c;
    vColor = inColor;
    vWorldPosition = world;
    gl_Position = uViewProjection * vec4(world, 1.0);
}
