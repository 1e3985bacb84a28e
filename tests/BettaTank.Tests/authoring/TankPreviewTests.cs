/*
 * Draws the tank with the software canvas as the front camera would show it, scenery first and the
 * skinned fish last, and checks by pixel counts that the scenery fills the view and the fish shows
 * in front of it. A second test only makes pictures of the small props. Both use the same simple
 * lighting function, except where a mesh needs its vertex color shown directly.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>The tank as the front camera sees it; with BETTATANK_PREVIEW set to a folder, pictures of it and of the props.</summary>
public class TankPreviewTests
{
    /// <summary>
    /// Returns a shader for one tint. Surfaces turned away from the light keep 0.35 of their color,
    /// and those facing it reach 1.15.
    /// </summary>
    private static Func<PreviewFragment, Vector3> Lit(Color tint)
    {
        var light = Vector3.Normalize(new Vector3(0.3f, 1f, -0.35f));
        var t = new Vector3(tint.r, tint.g, tint.b);
        return f =>
        {
            var albedo = new Vector3(f.color.X, f.color.Y, f.color.Z) * t;
            float diffuse = MathF.Max(Vector3.Dot(f.normal, light), 0f);
            // Depth haze: far things fade into the water's color.
            float haze = Math.Clamp((f.position.Z + 10f) / 70f, 0f, 0.6f);
            // Haze is 0 up to z = -10 and reaches its cap at z = 32, where 42 / 70 = 0.6, so far
            // things keep 40% of their own color.
            return Vector3.Lerp(albedo * (0.35f + 0.8f * diffuse), new Vector3(0.05f, 0.16f, 0.22f), haze);
        };
    }

    [Fact]
    public void From_the_front_camera_the_fish_at_home_is_in_view_and_not_hidden_by_the_decor()
    {
        var canvas = new PreviewCanvas(1280, 720, new Vector3(0.04f, 0.12f, 0.18f));
        // An orthographic half height of 0 selects perspective, here with a 58° field of view.
        var view = new PreviewCanvas.View(new Vector3(0f, -3f, -27f), new Vector3(0f, -4f, 9f), 0f, 58f);
        var full = (0, 0, 1280, 720);
        var materials = TankMaterials.Build();

        canvas.Draw(TankMeshes.Backdrop(), Matrix4x4.Identity, null, view, full, Lit(materials.backdrop.GetColor("_BaseColor")));
        canvas.Draw(TankMeshes.Floor(), Matrix4x4.Identity, null, view, full, Lit(materials.sand.GetColor("_BaseColor")));
        int seed = 1;
        foreach (var (at, height) in TankLayout.PlantSpots())
        {
            // Every third plant is a sword, at 60% of the spot's height.
            var plant = seed % 3 == 0 ? TankMeshes.Sword(seed, height * 0.6f) : TankMeshes.Grass(seed, height);
            canvas.Draw(plant.mesh, Matrix4x4.CreateTranslation(at), null, view, full, Lit(materials.plant.GetColor("_BaseColor")));
            seed++;
        }
        canvas.Draw(TankMeshes.Rocks(), Matrix4x4.Identity, null, view, full, Lit(materials.rock.GetColor("_BaseColor")));
        canvas.Draw(TankMeshes.WaterSurface(), Matrix4x4.Identity, null, view, full, _ => new Vector3(0.3f, 0.5f, 0.55f));
        canvas.Draw(TankMeshes.GlassEdges(), Matrix4x4.Identity, null, view, full, Lit(Color.White));
        // Must be read before the fish is drawn, since coverage does not tell one mesh from
        // another.
        int before = canvas.Coverage();

        var scene = new Scene(new ManualClock());
        // The object stays inactive until the rig is complete; it is then switched on and given
        // one frame before the skin matrices are read.
        var root = scene.CreateObject("fish", active: false);
        root.transform.position = TankLayout.FishHome;
        root.transform.rotation = Rotation.Euler(0f, -70f, 0f);
        root.transform.localScale = new Vector3(2.5f, 2.5f, 2.5f);
        var fish = FishRig.Build(root, BettaMesh.Build(), FishThemes.Build()[1]);
        root.SetActive(true);
        scene.Frame();
        var palette = new Matrix4x4[fish.bones.Length];
        fish.body.GetSkinMatrices(palette);
        int fishPixels = 0;
        var shade = FishPreview.Shader(fish.body.sharedMaterial!);
        // The palette already carries the fish's placement, so the model matrix is the identity.
        canvas.Draw(fish.body.mesh!, Matrix4x4.Identity, palette, view, full, f =>
        {
            // Counted in the shader because the fish covers pixels the scenery has already marked.
            // Shading follows the depth test, so parts behind the decor add nothing.
            fishPixels++;
            return shade(f);
        });
        FishPreview.Save(canvas, "tank.png");

        Assert.True(before > 1280 * 720 / 2, "the wall and the sand fill most of the view");
        Assert.True(fishPixels > 2500, $"only {fishPixels} fish pixels passed the depth test");
    }

    [Fact]
    public void Props_preview()
    {
        // Without an output folder there is nothing to look at, so the test passes without
        // drawing.
        if (FishPreview.OutputFolder == null) return;
        var canvas = new PreviewCanvas(1200, 500, new Vector3(0.02f, 0.05f, 0.08f));
        var digits = DigitMeshes.Build();
        // Ten digits 1.5 apart run from x = -6.75 to 6.75, centered in the upper half of the
        // picture.
        for (int d = 0; d < 10; d++)
            canvas.Draw(digits[d], Matrix4x4.CreateTranslation(-6.75f + d * 1.5f, 0f, 0f), null, new(new Vector3(0f, 0f, -10f), Vector3.Zero, 2.4f), (0, 0, 1200, 250), _ => new Vector3(0.9f, 0.95f, 1f));
        var lit = Lit(Color.White);
        var view = new PreviewCanvas.View(new Vector3(0f, 0.8f, -6f), Vector3.Zero, 1.1f);
        canvas.Draw(PropMeshes.FoodPellet(), Matrix4x4.CreateScale(3f), null, view, (0, 250, 300, 250), lit);
        // Shows the red vertex channel as brightness; the touch ring below does the same with
        // alpha.
        canvas.Draw(PropMeshes.Target(), Matrix4x4.Identity, null, view, (300, 250, 300, 250), f => new Vector3(0.3f, 0.9f, 1f) * f.color.X * 1.5f);
        canvas.Draw(PropMeshes.TouchRing(), Matrix4x4.Identity, null, view, (600, 250, 300, 250), f => new Vector3(1f, 1f, 1f) * f.color.W);
        canvas.Draw(PropMeshes.Bubble(), Matrix4x4.Identity, null, view, (900, 250, 300, 250), lit);
        FishPreview.Save(canvas, "props.png");
    }
}
