using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The time of day in the water: six glowing particle digits and their colons, high behind the fish, drawn in the targets' color.</summary>
/// <remarks>
/// The clock stands deeper in the tank than the fish and the targets ever swim, so they pass in
/// front of it and are never hidden by it. Its particles are born on the digits' surfaces and
/// live shortly, so a changed digit forms within a second while the old one fades out. The
/// seconds' units live shortest: that digit changes every second and must settle in between.
/// </remarks>
public static class ParticleClock
{
    /// <summary>Space between the two digits of a pair and between pairs, in digit-mesh units.</summary>
    private const float DigitGap = 0.35f;
    private const float PairGap = 1.0f;

    /// <summary>Sparks alive at once on each square unit of a digit's strokes.</summary>
    private const float SparksPerArea = 220f;

    public static MeshModifier AddToScene(Scene scene, AplicationSettings S)
    {
        var digits = new MeshList("digitsDATA", DigitMeshes.Build());
        var root = scene.CreateObject("clock");
        float pair = 2f * DigitMeshes.Width + DigitGap;
        float width = 3f * pair + 2f * PairGap;
        float left = -width * 0.5f;
        // Deeper than the fish and the targets swim, above the fish in the picture, under the score.
        root.AddComponent<FloatInView>(f =>
        {
            f.distance = 31f;
            f.contentSize = new Vector2(width, DigitMeshes.Height);
            f.portraitAnchor = new Vector2(0.5f, 0.75f);
            f.landscapeAnchor = new Vector2(0.5f, 0.8f);
            f.widthShare = 0.8f;
            f.heightShare = 0.11f;
            // Inside the glass, so a camera turned toward a side never shows digits beyond the wall.
            var margin = new Vector3(1f);
            f.bounds = (TankLayout.InteriorMin + margin, TankLayout.InteriorMax - margin);
        });
        float X(int pairIndex, int digit) => left + pairIndex * (pair + PairGap) + digit * (DigitMeshes.Width + DigitGap) + DigitMeshes.Width * 0.5f;
        float Colon(int afterPair) => left + afterPair * (pair + PairGap) + pair + PairGap * 0.5f;

        var tint = root.AddComponent<ParticleTint>(t =>
        {
            t.color = S.targetColor;
            t.glow = 1.5f;
        });
        ParticleSystem Digit(string name, int pairIndex, int digit, float lifetime)
        {
            var o = scene.CreateObject(name, root);
            o.transform.localPosition = new Vector3(X(pairIndex, digit), 0f, 0f);
            var p = o.AddComponent<ParticleSystem>(p =>
            {
                Glow(p, null, lifetime);
                // Until the clock's first second has passed, a soft glowing seed where the digit will form.
                p.shapeType = ParticleShapeType.Sphere;
                p.shapeRadius = 0.25f;
            });
            // As many sparks per stroke in a "1" as in an "8", and as many alive whatever their life.
            o.AddComponent<EmitByArea>(e => e.density = SparksPerArea / lifetime);
            tint.systems.Add(p);
            return p;
        }

        var clock = root.AddComponent<MeshModifier>(m =>
        {
            m.collection = digits;
            m.godz_d = Digit("godz_d", 0, 0, 1.2f);
            m.godz_j = Digit("godz_j", 0, 1, 1.2f);
            m.min_d = Digit("min_d", 1, 0, 1.2f);
            m.min_j = Digit("min_j", 1, 1, 1.0f);
            m.sec_d = Digit("sec_d", 2, 0, 0.9f);
            m.sec_j = Digit("sec_j", 2, 1, 0.6f);
        });

        var colonsObject = scene.CreateObject("colons", root);
        var colons = colonsObject.AddComponent<ParticleSystem>(p => Glow(p, DigitMeshes.Colons(Colon(0), Colon(1)), 1.2f));
        // The dots are small: denser than the strokes, or they would flicker out of sight.
        colonsObject.AddComponent<EmitByArea>(e => e.density = 2f * SparksPerArea / 1.2f);
        tint.systems.Add(colons);
        return clock;
    }

    /// <summary>A system of short-lived glowing sparks on the surface of <paramref name="shape"/>; its rate is the seed's until the shape's area sets it.</summary>
    private static void Glow(ParticleSystem p, Mesh? shape, float lifetime)
    {
        const int seedSparks = 200;
        // Room for an "8" at its density, with a margin for the longest lives.
        p.maxParticles = 480;
        p.rateOverTime = seedSparks / lifetime;
        p.shapeType = ParticleShapeType.Mesh;
        p.shapeMesh = shape;
        p.shapeRandomDirection = 0.7f;
        p.simulationSpace = ParticleSimulationSpace.Local;
        p.startLifetime = new ParticleRange(lifetime * 0.7f, lifetime);
        p.startSpeed = new ParticleRange(0.02f, 0.12f);
        p.startSize = new ParticleRange(0.23f, 0.45f);
        p.startColor = Palette.Target;
        p.sizeOverLifetime = new ParticleCurve(0.6f, 1.1f);
        p.colorOverLifetime = new ParticleColorRamp(Color.White, new Color(0.7f, 0.85f, 1f, 1f), 0.2f, 0.45f);
        p.acceleration = new Vector3(0f, 0.35f, 0f);
        p.drag = 1.5f;
        p.look = ParticleLook.Glow;
    }
}
