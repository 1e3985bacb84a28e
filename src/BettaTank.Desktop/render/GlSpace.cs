using System.Numerics;
using BettaTank.Engine;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>The camera's view and projection in OpenGL's terms: the one place where the left-handed world meets GL.</summary>
/// <remarks>
/// Matrices here use System.Numerics' row vectors (v * M), like the engine's transforms.
/// The world is left-handed with the camera looking along +z; GL's eye space is right-handed
/// and looks along −z. Mirroring z in the view matrix is the whole conversion. The picture on
/// screen is the same either way, so a front face, clockwise in the world, is still clockwise on
/// screen, where GL calls it a back face: see <see cref="CullWorldBackFaces"/>.
/// </remarks>
public static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Culls the world's back faces: GL's front faces, since GL counts counter-clockwise as front.</summary>
    public static void CullWorldBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Back to GL's usual culling, which Raylib's own drawing expects.</summary>
    public static void RestoreCulling() => Rlgl.SetCullFace(CullBack);

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>World space to GL eye space.</summary>
    public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix * MirrorZ;

    /// <summary>GL eye space to clip space, depth −1 at the near plane and +1 at the far plane.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        if (camera.orthographic)
            return Orthographic(camera.orthographicSize, aspect, near, far);
        return Perspective(camera.fieldOfView, aspect, near, far);
    }

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Rotation.Deg2Rad);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>An orthographic projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float range = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }
}
