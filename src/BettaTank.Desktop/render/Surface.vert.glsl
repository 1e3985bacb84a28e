#version 330 core

#include "MeshInputs.glsl"

out vec3 vWorldPosition;
out vec3 vWorldNormal;
out vec2 vUv;
out vec4 vColor;

void main()
{
    mat4 toWorld = vertexToWorld();
    vec4 world = toWorld * vec4(inPosition, 1.0);
    vWorldPosition = world.xyz;
    vWorldNormal = worldNormal(toWorld);
    vUv = inUv;
    vColor = inColor;
    gl_Position = uViewProjection * world;
}
