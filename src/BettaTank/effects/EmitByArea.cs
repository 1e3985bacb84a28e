using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Keeps the emission of the mesh-shaped particle system on its object in step with the area of its mesh, so a thin shape glows as densely as a full one.</summary>
/// <remarks>
/// Without it a "1" of the clock, two strokes, would get as many particles as an "8" of seven and
/// shine three times as bright. The area is measured again only when the mesh changes.
/// </remarks>
public sealed class EmitByArea : Component
{
    /// <summary>Particles per second for each square unit of the mesh, in the system's own space.</summary>
    public float density = 100f;

    private ParticleSystem? system;
    private Mesh? measured;
    private int measuredVersion;

    protected override void Start() => system = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (system?.shapeMesh is not { } mesh || system.shapeType != ParticleShapeType.Mesh) return;
        if (ReferenceEquals(mesh, measured) && mesh.Version == measuredVersion) return;
        measured = mesh;
        measuredVersion = mesh.Version;
        system.rateOverTime = density * Area(mesh);
    }

    /// <summary>The surface area of <paramref name="mesh"/>; triangles that point outside its vertices count for nothing.</summary>
    public static float Area(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        float sum = 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            sum += 0.5f * Vector3.Cross(v[b] - v[a], v[c] - v[a]).Length();
        }
        return sum;
    }
}
