using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The small things that move in the water: food, the targets, the touch marker and bubbles.</summary>
/// <remarks>Each is centred on its own origin; rings lie in the x/y plane, facing a camera that looks along +z.</remarks>
public static class PropMeshes
{
    /// <summary>A food pellet: a slightly lumpy grain <see cref="FoodRadius"/> in radius, warm orange with lighter and darker flecks.</summary>
    public static Mesh FoodPellet()
    {
        var b = new MeshBuilder();
        // Orange reads at a glance against the blue water and the pale sand.
        Shapes.Icosphere(b, Vector3.Zero, new Vector3(FoodRadius, FoodRadius * 0.85f, FoodRadius), 2,
            d => 0.88f + 0.24f * Noise.PerlinNoise(d.X * 3f + 5f, d.Y * 3f + d.Z * 2f),
            d => (Color32)(new Color(1f, 0.72f, 0.36f) * (0.82f + 0.3f * Noise.PerlinNoise(d.X * 6f, d.Z * 6f + d.Y))));
        return b.Build("food");
    }

    /// <summary>The radius of a food pellet.</summary>
    public const float FoodRadius = 0.42f;

    /// <summary>The faint glow around a pellet: a flat disc facing −z, radius 1, whose color and alpha fall from the middle to 0 at its rim.</summary>
    /// <remarks>The color falls with the alpha because glows are added onto the picture, which takes no account of alpha.</remarks>
    public static Mesh FoodGlow()
    {
        var b = new MeshBuilder();
        const int segments = 32;
        float[] radii = [0f, 0.2f, 0.45f, 0.7f, 1f];
        float[] glow = [1f, 0.6f, 0.25f, 0.08f, 0f];
        b.Grid(segments + 1, radii.Length, (i, j) =>
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radii[j];
            float g = glow[j];
            return (p, new Vector2((float)i / segments, j / (radii.Length - 1f)), (Color32)new Color(g, g, g, g), default);
        }, doubleSided: false);
        return b.Build("food_glow");
    }

    /// <summary>A target: a glowing orb of radius 0.5 inside a thin ring of radius 0.85.</summary>
    /// <remarks>Vertex colors dim toward the orb's rim and the ring's inside, so the emission reads as a glow from the core.</remarks>
    public static Mesh Target()
    {
        var b = new MeshBuilder();
        Shapes.Icosphere(b, Vector3.Zero, new Vector3(0.5f), 3, null, d =>
        {
            // Brightest facing the camera (−z), dimmer at the silhouette.
            float facing = MathF.Max(-d.Z, 0f);
            float k = 0.55f + 0.45f * facing;
            return Opaque(k);
        });
        Shapes.Torus(b, 0.85f, 0.05f, 64, 10, _ => Opaque(0.9f));
        return b.Build("target");
    }

    /// <summary>The touch marker: a flat ring, outer radius 0.8, whose alpha fades to 0 at both edges for a soft glow.</summary>
    public static Mesh TouchRing()
    {
        var b = new MeshBuilder();
        const int segments = 72;
        float[] radii = [0.5f, 0.62f, 0.68f, 0.8f];
        float[] alpha = [0f, 1f, 1f, 0f];
        b.Grid(segments + 1, radii.Length, (i, j) =>
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radii[j];
            return (p, new Vector2((float)i / segments, j / (radii.Length - 1f)), (Color32)new Color(1f, 1f, 1f, alpha[j]), default);
        }, doubleSided: false);
        return b.Build("touch");
    }

    /// <summary>A bubble: a low-poly sphere of radius 0.5.</summary>
    public static Mesh Bubble()
    {
        var b = new MeshBuilder();
        Shapes.Icosphere(b, Vector3.Zero, new Vector3(0.5f), 1, null, _ => (Color32)Color.White);
        return b.Build("bubble");
    }

    private static Color32 Opaque(float v) => new Color(v, v, v, 1f);
}
