/*
 * Checks that the fish themes are complete and distinct, and that the tank's layout numbers agree
 * with the sand, the glass and each other. Sand heights are sampled on a grid, the fish's range
 * and the target curves are tested as points, and rocks as boxes. The targets are built in a real
 * scene, so their curves are the ones tested.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The themes and the tank's layout numbers.</summary>
public class LookDataTests
{
    [Fact]
    public void Themes_are_distinct_fish_materials_with_the_tinted_colors()
    {
        var themes = FishThemes.Build();
        // The preview tests pick themes by index up to 7, so fewer than eight would break them.
        Assert.True(themes.Length >= 8);
        Assert.Equal(themes.Length, themes.Select(t => t.name).Distinct().Count());
        foreach (var t in themes)
        {
            Assert.Equal("fish", t.shader);
            foreach (var p in new[] { "_BaseColor", "_SpecColor", "_EmissionColor", "_FinTint", "_PatternColor" }) Assert.True(t.HasColor(p), $"{t.name} lacks {p}");
            foreach (var p in new[] { "_Iridescence", "_Pattern", "_PatternScale", "_FinOpacity", "_Glossiness" }) Assert.True(t.HasFloat(p), $"{t.name} lacks {p}");
        }
        // No two themes look alike: base and fin colors together differ clearly.
        for (int i = 0; i < themes.Length; i++)
        for (int j = i + 1; j < themes.Length; j++)
        {
            // The two distances add up, so themes may share a base color if their fins differ
            // enough: 0.15 and 0.12 give 0.27, which passes.
            float d = Diff(themes[i], themes[j], "_BaseColor") + Diff(themes[i], themes[j], "_FinTint");
            Assert.True(d > 0.25f, $"{themes[i].name} and {themes[j].name} look alike");
        }
        Assert.NotSame(themes[0], FishThemes.Build()[0]); // every call gives fresh assets
    }

    private static float Diff(Material a, Material b, string p) =>
        Vector4.Distance(a.GetColor(p).ToVector4(), b.GetColor(p).ToVector4());

    [Fact]
    public void Bubbles_rise_from_above_the_sand_and_the_sand_stays_inside_the_glass()
    {
        // Steps of 0.25 are exact in floating point, so both loops reach their end values.
        for (float x = -18f; x <= 18f; x += 0.25f)
        for (float z = -10f; z <= 28f; z += 0.25f)
        {
            float h = TankMeshes.SandHeight(x, z);
            Assert.InRange(h, TankLayout.InteriorMin.Y + 0.2f, TankLayout.InteriorMin.Y + 4f);
            if (x >= -9f && x <= 9f && z >= -7f && z <= 24f) Assert.True(h < -24.2f, $"sand at ({x}, {z}) is {h}, over the bubble source");
        }
    }

    [Fact]
    public void The_fish_range_and_the_target_curves_are_in_open_water()
    {
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        var home = TankLayout.FishHome;
        // The fish's range, grown by a scaled fish's length (about 7 units) all round.
        var lo = home - new Vector3(5f + 3.5f);
        var hi = home + new Vector3(5f + 3.5f);
        // Two opposite corners are enough to hold an axis-aligned box against the glass.
        var points = new List<Vector3> { lo, hi, new(15f, 0f, -2f), new(-3f, 10f, 15f) };
        // The targets' curves as the scene builds them, sampled along their whole loops.
        var scene = new Scene(new ManualClock());
        TankTargets.Build(scene, new AplicationSettings(), new SceneSignals(), new Material("target", "unlit_emissive"));
        foreach (var name in new[] { SceneNames.Target1, SceneNames.Target2 })
        {
            var curve = scene.Find(name + "_path")!.GetComponent<BezierSpline>()!;
            for (int i = 0; i <= 64; i++) points.Add(curve.GetPoint(i / 64f));
        }
        foreach (var p in points)
        {
            // The floor's Y is not tested here, because the next check is stricter: the sand lies
            // at least 0.2 above it.
            Assert.True(p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z && p.Y < max.Y, $"{p} is outside the water");
            Assert.True(p.Y > TankMeshes.SandHeight(p.X, p.Z), $"{p} is in the sand");
        }
        foreach (var (at, size) in TankLayout.RockSpots())
        {
            // Two boxes are apart as soon as one axis separates them. A rock's position is its
            // middle in X and Z but its base in Y. With lo.X at −8.5, a rock 4 wide at X = −11
            // ends at −9 and is clear.
            bool apart = at.X + size.X / 2 < lo.X || at.X - size.X / 2 > hi.X || at.Z + size.Z / 2 < lo.Z || at.Z - size.Z / 2 > hi.Z || at.Y + size.Y < lo.Y;
            Assert.True(apart, $"the rock at {at} stands in the fish's range");
            Assert.True(at.X - size.X / 2 > min.X && at.X + size.X / 2 < max.X && at.Z + size.Z / 2 < max.Z, $"the rock at {at} pierces the glass");
        }
        foreach (var (at, height) in TankLayout.PlantSpots())
            Assert.True(at.X > min.X + 1f && at.X < max.X - 1f && at.Z < max.Z - 1f && at.Y + height < max.Y, $"the plant at {at} does not fit");
    }
}
