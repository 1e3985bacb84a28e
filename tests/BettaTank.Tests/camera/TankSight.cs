using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>What a view ray first meets inside the tank: the sand, the back wall with its rounded corners, or something that must not show.</summary>
internal static class TankSight
{
    public enum Hit { Sand, BackWall, SideWall, Surface, Front }

    /// <summary>The back corners are rounded with this radius, so a side hit this close to the back lands on the corner's stone.</summary>
    private const float CornerRadius = 5f;

    /// <summary>The surface ripples a little below its mean height.</summary>
    private const float SurfaceMargin = 0.2f;

    public static bool Shows(Hit hit) => hit is Hit.Sand or Hit.BackWall;

    public static Hit Cast(Vector3 from, Vector3 direction)
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        var d = Vector3.Normalize(direction);
        float top = max.Y - SurfaceMargin;
        float tExit = float.MaxValue;
        var exit = Hit.Front;
        void Plane(float t, Hit h)
        {
            if (t > 0f && t < tExit)
            {
                tExit = t;
                exit = h;
            }
        }
        if (d.X > 0f) Plane((max.X - from.X) / d.X, Hit.SideWall);
        if (d.X < 0f) Plane((min.X - from.X) / d.X, Hit.SideWall);
        if (d.Y > 0f) Plane((top - from.Y) / d.Y, Hit.Surface);
        if (d.Z > 0f) Plane((max.Z - from.Z) / d.Z, Hit.BackWall);
        if (d.Z < 0f) Plane((min.Z - from.Z) / d.Z, Hit.Front);

        // The sand is a heightfield; walk down the ray until it dips under it.
        for (float t = 0f; t < tExit; t += 0.1f)
        {
            var p = from + d * t;
            if (p.Y <= TankMeshes.SandHeight(p.X, p.Z)) return Hit.Sand;
        }
        if (exit == Hit.SideWall && from.Z + d.Z * tExit >= max.Z - CornerRadius) return Hit.BackWall;
        return exit;
    }

    /// <summary>The first ray through the picture's border or its inner grid that meets something the tank must not show, or null.</summary>
    public static (Vector2 Pixel, Hit Hit)? FirstFault(Camera camera, int width, int height, int samples = 16)
    {
        var size = new Vector2(width, height);
        var from = camera.transform.position;
        for (int i = 0; i <= samples; i++)
            for (int j = 0; j <= samples; j++)
            {
                if (i != 0 && i != samples && j != 0 && j != samples && (i % 4 != 0 || j % 4 != 0)) continue;
                var pixel = new Vector2(width * i / (float)samples, height * j / (float)samples);
                var hit = Cast(from, camera.ScreenToWorldPoint(pixel, 1f, size) - from);
                if (!Shows(hit)) return (pixel, hit);
            }
        return null;
    }
}
