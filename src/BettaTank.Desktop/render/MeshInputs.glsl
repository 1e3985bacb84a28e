// The inputs every mesh vertex shader reads: the vertex attributes and the object's and the view's
// matrices, and the bones of a skinned mesh, which bend it into world space here.

// Attribute slots match GpuMesh: 0 position, 1 normal, 2 uv, 3 color, 4 bone numbers, 5 bone weights.
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec2 inUv;
layout(location = 3) in vec4 inColor;
layout(location = 4) in vec4 inBones;
layout(location = 5) in vec4 inWeights;

uniform mat4 uModel;
uniform mat4 uNormalMatrix;
uniform mat4 uViewProjection;
// Mesh to world per bone; uBoneCount 0 draws the mesh through uModel unbent.
uniform mat4 uBones[48];
uniform int uBoneCount;

mat4 bone(float number)
{
    int i = int(number + 0.5);
    // A bone the palette does not have counts as the first one.
    return uBones[i < uBoneCount ? i : 0];
}

// The vertex's matrix to world space: the object's, or its bones' weighed by its weights.
mat4 vertexToWorld()
{
    if (uBoneCount == 0) return uModel;
    return bone(inBones.x) * inWeights.x + bone(inBones.y) * inWeights.y
        + bone(inBones.z) * inWeights.z + bone(inBones.w) * inWeights.w;
}

// The vertex's normal in world space, not yet normalized, for the matrix vertexToWorld gave.
vec3 worldNormal(mat4 toWorld)
{
    return uBoneCount == 0 ? mat3(uNormalMatrix) * inNormal : mat3(toWorld) * inNormal;
}
