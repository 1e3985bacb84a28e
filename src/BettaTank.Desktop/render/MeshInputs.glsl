// The inputs every mesh vertex shader reads: the vertex attributes and the object's and the view's matrices.

// Attribute slots match GpuMesh: 0 position, 1 normal, 2 uv, 3 color.
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec2 inUv;
layout(location = 3) in vec4 inColor;

uniform mat4 uModel;
uniform mat4 uNormalMatrix;
uniform mat4 uViewProjection;
