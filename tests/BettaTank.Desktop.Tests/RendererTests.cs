/*
 * Checks the renderer by its pixels: a test builds a small scene, has the fixture draw it, then
 * compares single pixels through Near or whole pictures through Difference. Stage leaves out
 * ambient light and bloom, so an expected color can be worked out from the material, and a test
 * turns on just what it studies. The scene is new in each test, but the window and renderer behind
 * gl are shared, so whatever the renderer keeps outlives a test. A draw blocks until the fixture's
 * own thread has the picture.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>What the renderer draws for small known scenes: colors, lighting, sides, fog, render scale, bloom, skinning and mesh changes.</summary>
[Collection(RendererCollection.Name)]
public sealed class RendererTests(RendererFixture gl)
{
    /// <summary>
    /// Pixel 32 of 64, the first one right of and below the exact centre.
    /// </summary>
    private const int Mid = RendererFixture.Size / 2;
    private static readonly Color Orange = new(1f, 0.5f, 0.25f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>A camera at the origin looking along +z over a blue background, a white light shining the same way, no ambient light.</summary>
    private static Scene Stage(bool orthographic = false)
    {
        var scene = new Scene(new ManualClock());
        scene.CreateObject("camera").AddComponent<Camera>(c =>
        {
            c.backgroundColor = Blue;
            c.orthographic = orthographic;
            c.orthographicSize = 2.3f;
        });
        // The light keeps its default direction; tests that need another one find this object by
        // its name and turn it.
        scene.CreateObject("sun").AddComponent<Light>();
        RenderSettings.Of(scene).ambientLight = Color.Black;
        // Bloom would bleed bright colors into neighbouring pixels and upset the close
        // comparisons.
        PostProcessProfile.Of(scene).bloom.active = false;
        return scene;
    }

    /// <summary>
    /// Scales a unit mesh, so a cube at z 5 with size 2 has its near face at z 4. Each call makes
    /// its own material, so a test can change one box's shader without touching another. A mesh
    /// passed in is used as it is, and the test can alter it later.
    /// </summary>
    private static MeshRenderer Box(Scene scene, Vector3 at, float size, Color color, Mesh? mesh = null)
    {
        var o = scene.CreateObject("box");
        o.transform.position = at;
        o.transform.localScale = new Vector3(size);
        var material = new Material("m", "Lit");
        material.SetColor("_BaseColor", color);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh ?? ProceduralMeshes.Cube();
            r.sharedMaterial = material;
        });
    }

    /// <summary>
    /// Compares channel by channel in steps of 0 to 255 and leaves out alpha. The default tolerance
    /// absorbs rounding: 0.5 is 127.5 and may come back as either neighbour.
    /// </summary>
    private static void Near(Color expected, (byte R, byte G, byte B) actual, int tolerance = 3)
    {
        var e = Color32.FromColor(expected);
        bool close = Math.Abs(e.r - actual.R) <= tolerance && Math.Abs(e.g - actual.G) <= tolerance && Math.Abs(e.b - actual.B) <= tolerance;
        Assert.True(close, $"expected about ({e.r}, {e.g}, {e.b}), got {actual}");
    }

    /// <summary>
    /// The near face meets the light head on and there is no ambient share, so it shows the plain
    /// base color under either projection. The corner pixel proves that the box does not fill the
    /// view.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFaceTurnedToTheLightShowsItsBaseColor(bool orthographic)
    {
        var scene = Stage(orthographic);
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);

        var picture = gl.Draw(scene);

        Near(Orange, picture.At(Mid, Mid));
        Near(Blue, picture.At(1, 1));
    }

    [Fact]
    public void AFaceTurnedAwayGetsOnlyTheAmbientLight()
    {
        var scene = Stage();
        // Half a turn about y makes the light shine towards the camera, so the face in view gets
        // none of it. What is left is the ambient fifth of the base color, about (51, 25, 13).
        scene.Find("sun")!.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        RenderSettings.Of(scene).ambientLight = new Color(0.2f, 0.2f, 0.2f);
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);

        Near(Orange * 0.2f, gl.Draw(scene).At(Mid, Mid));
    }

    [Theory]
    [InlineData("lit", false)]
    [InlineData("plant", true)]
    public void ALeafLetsTheLightBehindItThrough_StoneDoesNot(string shader, bool lit)
    {
        var scene = Stage();
        scene.Find("sun")!.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var leaf = Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);
        leaf.sharedMaterial!.shader = shader;
        // Both cases get the same translucency, so the shader alone decides whether light from
        // behind shows. With no ambient light, the face that blocks it must be black.
        leaf.sharedMaterial.SetFloat(ShaderPropertyNames.Translucency, 0.5f);

        var middle = gl.Draw(scene).At(Mid, Mid);

        if (lit) Assert.True(middle.R > 60, $"no light through the leaf: {middle}");
        else Near(Color.Black, middle);
    }

    [Fact]
    public void RightAndUpInTheWorldAreRightAndUpInThePicture()
    {
        var scene = Stage();
        // Off centre both ways, so a picture mirrored in x or in y would put the box on one of the
        // two pixels expected to be blue.
        Box(scene, new Vector3(1.2f, 1.2f, 5f), 1f, Orange);

        var picture = gl.Draw(scene);

        // Rows run from the top: up in the world is a small row number.
        Near(Orange, picture.At(Mid + 16, Mid - 16));
        Near(Blue, picture.At(Mid - 16, Mid - 16));
        Near(Blue, picture.At(Mid + 16, Mid + 16));
    }

    [Fact]
    public void TheSharpenFeaturesCopyKeepsThePictureWhereItWas_AndSharpensItsEdges()
    {
        // The feature copies the image to a temporary and sharpens it back: flat areas keep their color.
        var scene = Stage();
        Box(scene, new Vector3(1.2f, 1.2f, 5f), 1f, Orange);
        // Drawn before the feature is added, as the reference that the sharpened picture must
        // differ from.
        var plain = gl.Draw(scene);
        RenderPipelineSettings.Of(scene).rendererFeatures.Add(new SharpenFeature
        {
            settings = { blitMaterial = new Material("sharpen", "sharpen"), Sharpness = 0.5f },
        });

        var picture = gl.Draw(scene);

        // Drawn through the sharpen family, not copied: the box's edges change.
        Assert.True(picture.Difference(plain, 0, 0, 0, 0).All > 0, "the sharpened picture is a plain copy");

        Near(Orange, picture.At(Mid + 16, Mid - 16));
        Near(Blue, picture.At(Mid - 16, Mid - 16));
        Near(Blue, picture.At(Mid + 16, Mid + 16));

        // The sharpened picture lands in the temporary, which then stands in for the scene's image
        // until the frame ends: the next frames, and a resize that frees the pool's stale images,
        // must find both images where they belong.
        Assert.Equal(0, gl.Draw(scene).Difference(picture, 0, 0, 0, 0).All);
        gl.Draw(scene, 48);
        Assert.Equal(0, gl.Draw(scene).Difference(picture, 0, 0, 0, 0).All);
    }

    [Fact]
    public void TheFirstFrameAndItsReflectionAreLitByTheScenesSunLikeTheNext()
    {
        // A sun from above and aside, caustics on a floor facing it, and a glossy ball that mirrors
        // the probe's capture; the clock stands still, so every frame must look the same.
        var scene = Stage();
        scene.Find("sun")!.transform.eulerAngles = new Vector3(40f, 35f, 0f);
        var caustics = new Material("caustics", "caustics");
        caustics.SetColor(ShaderPropertyNames.BaseColor, Color.White);
        caustics.SetFloat(ShaderPropertyNames.CausticsScale, 3f);
        RenderPipelineSettings.Of(scene).rendererFeatures.Add(new CausticsFeature { settings = { causticsMaterial = caustics } });
        // The near face of this box, at z 3, plays the floor. The ball's centre lies in that face,
        // so its front half sticks out towards the camera, and the probe at z 2 sits in front of
        // both.
        var floor = Box(scene, new Vector3(0f, 0f, 6f), 6f, new Color(0.5f, 0.5f, 0.5f));
        floor.sharedMaterial!.shader = "sand";
        floor.sharedMaterial.SetFloat(ShaderPropertyNames.CausticsStrength, 1f);
        var ball = Box(scene, new Vector3(0.8f, -0.8f, 3f), 1f, new Color(0.2f, 0.2f, 0.2f), ProceduralMeshes.Sphere());
        ball.sharedMaterial!.shader = "fish";
        ball.sharedMaterial.SetFloat(ShaderPropertyNames.Glossiness, 1f);
        var probe = scene.CreateObject("probe").AddComponent<ReflectionProbe>();
        probe.transform.position = new Vector3(0f, 0f, 2f);

        // Both rounds keep the same order: request a capture, run a frame, draw. The second
        // picture is the yardstick for the first, which had no earlier frame to take its light
        // from.
        probe.RenderProbe();
        scene.Frame();
        var first = gl.Draw(scene);
        probe.RenderProbe();
        scene.Frame();
        var second = gl.Draw(scene);

        // Guards the comparison below: two equally flat pictures would match as well.
        Assert.True(first.Detail() > 2.0, $"no caustics pattern on the floor: detail {first.Detail():F2}");
        var (all, _) = first.Difference(second, 0, 0, 0, 0);
        // 64 × 64 / 4 allows fewer than 1024 channel steps in all, a quarter of a step a pixel on
        // average.
        Assert.True(all < first.Width * first.Height / 4, $"frame 1 and frame 2 differ by {all}");
        Assert.True(probe.IsFinishedRendering);
        // Shows that the second request was captured too, since an ignored one could also leave
        // the pictures equal.
        Assert.Equal(2, RenderResults.Of(scene).CapturedRequest(probe));
    }

    [Fact]
    public void WithoutACameraThePictureIsBlack()
    {
        var scene = new Scene(new ManualClock());
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);

        // Zero tolerance, since nothing may show here, neither the box nor a background color.
        Near(Color.Black, gl.Draw(scene).At(Mid, Mid), tolerance: 0);
    }

    [Fact]
    public void ThickFogHidesTheMeshInTheFogColor()
    {
        var scene = Stage();
        var fog = RenderSettings.Of(scene);
        fog.fogColor = new Color(0f, 1f, 0f);
        // The near face is 4 units away, and at this density no orange may remain beyond the
        // tolerance.
        fog.fogDensity = 5f;
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);

        Near(fog.fogColor, gl.Draw(scene).At(Mid, Mid));
    }

    [Fact]
    public void ALowRenderScaleStillFillsThePicture()
    {
        var scene = Stage();
        // A side of 64 pixels is rendered at 16 and stretched, so edges smear over several pixels.
        // Hence the wider tolerance and a corner sample one pixel further in than in the other
        // tests.
        RenderPipelineSettings.Of(scene).renderScale = 0.25f;
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange);

        var picture = gl.Draw(scene);

        Assert.Equal((RendererFixture.Size, RendererFixture.Size), (picture.Width, picture.Height));
        Near(Orange, picture.At(Mid, Mid), tolerance: 8);
        Near(Blue, picture.At(2, 2), tolerance: 8);
    }

    [Fact]
    public void BloomSpreadsABrightMeshsLightAroundIt()
    {
        var scene = Stage();
        var orb = Box(scene, new Vector3(0f, 0f, 5f), 0.6f, Color.White, ProceduralMeshes.Sphere());
        orb.sharedMaterial!.SetColor("_EmissionColor", Color.White);
        var bloom = PostProcessProfile.Of(scene).bloom;

        // Ten pixels right of the centre lies outside the orb, as the check for blue confirms. The
        // background has no red, so red found there later comes from the glow.
        var plain = gl.Draw(scene).At(Mid + 10, Mid);
        bloom.active = true;
        bloom.intensity = 2f;
        var glowing = gl.Draw(scene).At(Mid + 10, Mid);

        Near(Blue, plain);
        Assert.True(glowing.R > plain.R + 10, $"no glow beside the orb: {plain} then {glowing}");
    }

    [Fact]
    public void TheWindowShowsWhatAScreenshotShows_ScaledUpAndWithTheGlow()
    {
        var scene = Stage();
        RenderPipelineSettings.Of(scene).renderScale = 0.5f;
        // The orb is up and to the right, the orange box down and to the left, so a flipped or
        // mirrored window picture would fail the comparison.
        var orb = Box(scene, new Vector3(0.4f, 0.3f, 5f), 0.6f, Color.White, ProceduralMeshes.Sphere());
        orb.sharedMaterial!.SetColor("_EmissionColor", Color.White);
        Box(scene, new Vector3(-0.8f, -0.6f, 5f), 0.8f, Orange);
        var bloom = PostProcessProfile.Of(scene).bloom;
        // Taken while bloom is still off, as the measure for the glow below.
        var plain = gl.DrawOnWindow(scene);
        bloom.active = true;
        bloom.intensity = 2f;

        var shot = gl.Draw(scene);
        var window = gl.DrawOnWindow(scene);

        // Upright, the same size and the same picture, glow and all.
        Assert.Equal((shot.Width, shot.Height), (window.Width, window.Height));
        var (all, _) = shot.Difference(window, 0, 0, 0, 0);
        // Allows 2 channel steps a pixel on average, 8192 in all, which leaves room for small
        // rounding differences but not for a shifted picture.
        Assert.True(all <= 2L * shot.Width * shot.Height, $"the window differs from the screenshot by {all} in all");
        // Asks for over 4 percent more light, in whole numbers: from 1,000,000 the window must
        // exceed 1,040,000.
        Assert.True(window.Brightness() > plain.Brightness() * 104 / 100, $"no glow on the window: {plain.Brightness()} without, {window.Brightness()} with");
    }

    [Fact]
    public void AChangedMeshIsUploadedAgain()
    {
        var scene = Stage();
        var mesh = ProceduralMeshes.Cube();
        Box(scene, new Vector3(0f, 0f, 5f), 2f, Orange, mesh);
        // This draw makes the renderer take in the old vertices; without it there would be no
        // stale copy for the change to expose.
        Near(Orange, gl.Draw(scene).At(Mid, Mid));

        // Out of the view, sideways; without the new version the old buffers would still show it.
        mesh.vertices = Array.ConvertAll(mesh.vertices, v => v + new Vector3(10f, 0f, 0f));
        mesh.MarkChanged();

        Near(Blue, gl.Draw(scene).At(Mid, Mid));
    }

    // One bone is bent in the vertex stage; more bones than the shaders take go through CPU skinning.
    [Theory]
    [InlineData(1)]
    [InlineData(SurfaceShader.MaxBones + 1)]
    public void ASkinnedMeshFollowsItsBones(int boneCount)
    {
        var scene = Stage();
        var root = scene.CreateObject("column");
        root.transform.position = new Vector3(0f, -1.5f, 5f);
        var bones = new Transform[boneCount];
        var bindPoses = new Matrix4x4[boneCount];
        for (int i = 0; i < boneCount; i++)
        {
            bones[i] = scene.CreateObject("bone" + i, root).transform;
            // Mesh to world to bone, read left to right because System.Numerics multiplies row
            // vectors. Taken before any bone moves, so the first draw shows the column at rest.
            bindPoses[i] = root.transform.localToWorldMatrix * bones[i].worldToLocalMatrix;
        }
        var mesh = ProceduralMeshes.SkinnedColumn(3f, 0.6f, bones: boneCount);
        mesh.bindPoses = bindPoses;
        var material = new Material("m", "Lit");
        material.SetColor("_BaseColor", Orange);
        root.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
            r.bones = bones;
        });
        var still = gl.Draw(scene);
        // The column must cover the middle before it moves, or the blue expected there afterwards
        // would prove nothing.
        Assert.NotEqual(Blue.b, still.At(Mid, Mid).B / 255f);

        // The bones all get the same shift, so a vertex blended from two of them moves by 1.5 as
        // well, whatever its weights. Halfway up, the radius is 0.6 × 0.65 = 0.39, so the column
        // clears the middle entirely.
        foreach (var bone in bones) bone.localPosition = new Vector3(1.5f, 0f, 0f);
        var moved = gl.Draw(scene);

        Near(Blue, moved.At(Mid, Mid));
        Assert.True(moved.At(Mid + 17, Mid).R > 100, $"the column did not arrive: {moved.At(Mid + 17, Mid)}");
    }

    [Fact]
    public void ATransparentMeshBlendsOverWhatIsBehindIt()
    {
        var scene = Stage();
        Box(scene, new Vector3(0f, 0f, 6f), 2f, Orange);
        var glass = Box(scene, new Vector3(0f, 0f, 3f), 1f, new Color(1f, 1f, 1f, 0.5f));
        // One layer of white at half alpha over orange gives about (255, 191, 159). A second
        // layer, as from the glass box's back face, would give about (255, 223, 207) and fail.
        glass.transparent = true;

        Near(Color.Lerp(Orange, Color.White, 0.5f), gl.Draw(scene).At(Mid, Mid));
    }

    [Fact]
    public void AMeshTooLargeForSixteenBitIndicesIsDrawnWhole()
    {
        // A square of 300 × 300 cells facing the camera: 90,601 vertices, so at least two chunks.
        const int cells = 300;
        // The grid spans −1 to 1 both ways: column 0 lands on −1, column 150 on 0 and column 300
        // on 1.
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int y = 0; y <= cells; y++)
            for (int x = 0; x <= cells; x++)
                vertices[y * (cells + 1) + x] = new Vector3(x * 2f / cells - 1f, y * 2f / cells - 1f, 0f);
        var triangles = new List<int>();
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
            {
                // a is the cell's lower left corner and up the one above it, 301 entries further
                // on. Cell 0 makes (0, 301, 1) and (1, 301, 302), both clockwise as the camera
                // sees them, which makes them front faces.
                int a = y * (cells + 1) + x, up = a + cells + 1;
                triangles.AddRange([a, up, a + 1, a + 1, up, up + 1]);
            }
        var mesh = new Mesh
        {
            vertices = vertices,
            normals = Array.ConvertAll(vertices, _ => -Vector3.UnitZ),
            triangles = [.. triangles],
        };
        // Guards the premise: if the mesh fitted in one chunk, the pixels below would say nothing
        // about splitting.
        Assert.True(MeshChunker.Split(vertices.Length, mesh.triangles).Count > 1);
        var scene = Stage();
        Box(scene, new Vector3(0f, 0f, 3f), 1f, Orange, mesh);

        var picture = gl.Draw(scene);

        // The first rows and the last rows fall in different chunks.
        foreach (int row in new[] { Mid - 12, Mid, Mid + 12 })
            Near(Orange, picture.At(Mid, row));
    }

    /// <summary>One particle that a test places by hand: any system drawn from its draw data alone.</summary>
    private sealed class OneParticle : ParticleSystemBase
    {
        /// <summary>
        /// The four arrays hold one entry each, to match particleCount; entry 0 of them together
        /// describes the particle.
        /// </summary>
        private readonly Vector3[] position = [new(0f, 0f, 5f)];
        private readonly float[] size = [1.5f];
        private readonly Color[] color = [Color.White];
        private readonly float[] rotation = [0f];

        public override int particleCount => 1;
        public override ReadOnlySpan<Vector3> positions => position;
        public override ReadOnlySpan<float> sizes => size;
        public override ReadOnlySpan<Color> colors => color;
        public override ReadOnlySpan<float> rotations => rotation;
    }

    [Theory]
    [InlineData(ParticleLook.Glow)]
    [InlineData(ParticleLook.Bubble)]
    [InlineData(ParticleLook.MeshShaped)]
    public void AParticleIsDrawnAsASpriteOfItsLookFacingTheCamera(ParticleLook look)
    {
        var scene = Stage();
        scene.CreateObject("sparks").AddComponent<OneParticle>(p => p.look = look);

        var picture = gl.Draw(scene);

        // A glow and a dot are bright in their middle; a bubble is nearly clear there, with a bright rim.
        int bright = Enumerable.Range(0, picture.Width).Count(x => picture.At(x, Mid).R > 100);
        // Red tells the white sprite from the blue background, which has none. For the bubble
        // these pixels must be its rim, as its middle has to stay under the same 100.
        Assert.True(bright > 0, "no sprite on the middle row");
        byte middle = picture.At(Mid, Mid).R;
        if (look == ParticleLook.Bubble) Assert.True(middle < 100, $"the bubble's middle is not clear: {picture.At(Mid, Mid)}");
        else Assert.True(middle > 200, $"the sprite's middle is dim: {picture.At(Mid, Mid)}");
        Near(Blue, picture.At(1, 1));
    }

    [Fact]
    public void ParticlesOfTheEngineSystemAreDrawnWhereItPutThem()
    {
        var scene = Stage();
        var sparks = scene.CreateObject("sparks").AddComponent<ParticleSystem>(p =>
        {
            // With no automatic start, rate, shape or speed, the one particle emitted by hand is
            // alone and stays where it was put.
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.shapeEnabled = false;
            p.startSpeed = ParticleRange.Constant(0f);
            p.startSize = ParticleRange.Constant(1f);
            p.startColor = Color.White;
            p.simulationSpace = ParticleSimulationSpace.World;
        });
        // Moved before Emit, so that the particle starts from this place.
        sparks.transform.position = new Vector3(1.2f, 1.2f, 5f);
        sparks.Emit(1);

        var picture = gl.Draw(scene);

        // The glow's brightest pixel is up and to the right, where the box test's corner lies.
        var (bx, by, best) = (0, 0, -1);
        // Starting from −1 lets the first pixel win, and a tie keeps the earlier one in row order.
        // To pass, the brightest must lie right of column 40 and above row 24.
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture.At(x, y).R > best) (bx, by, best) = (x, y, picture.At(x, y).R);
        Assert.True(best > 200 && bx > Mid + 8 && by < Mid - 8, $"brightest {best} at ({bx}, {by})");
        Near(Blue, picture.At(Mid - 16, Mid + 16));
    }
}
