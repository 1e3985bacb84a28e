/*
 * Checks the sharpen and caustics render passes without a graphics device. A feature creates its
 * pass in EnsureCreated and hands it to a queue in AddRenderPasses; the test then executes the
 * pass against a fake context and reads the material and the recorded commands. The last test lets
 * a scene frame do this work instead and reads the shader globals it leaves behind.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

public class PassTests
{
    private sealed class FakeContext(CameraType type, Light? sun) : IRenderContext
    {
        public readonly List<RenderCommandKind> executed = [];

        /// <summary>
        /// Null on purpose: a pass that reached for the camera instead of the camera type or the
        /// sun would throw here.
        /// </summary>
        public Camera camera { get; } = null!;
        public CameraType cameraType { get; } = type;
        public Light? sun { get; } = sun;
        public CommandBufferPool commandBuffers { get; } = new();

        /// <summary>
        /// The kinds are copied out during the call, so the record does not depend on what happens
        /// to the pooled buffer afterwards.
        /// </summary>
        public void ExecuteCommandBuffer(CommandBuffer cb)
        {
            foreach (var c in cb.Commands) executed.Add(c.kind);
        }
    }

    /// <summary>
    /// Only collects passes, which leaves the test to decide when, how often and with which context
    /// each one executes.
    /// </summary>
    private sealed class Queue : IPassQueue
    {
        public readonly List<ScriptableRenderPass> passes = [];

        public RenderTargetId cameraColorTarget => RenderTargetId.CameraTarget;

        public void EnqueuePass(ScriptableRenderPass pass) => passes.Add(pass);
    }

    /// <summary>
    /// Side is 0.8 times the sharpness and central is 1 plus four times side: at 0.5 that gives 0.4
    /// and 1 + 1.6 = 2.6. Central minus four sides is therefore 1 in each row, and sharpness 0
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 4.2f, 0.8f)]
    [InlineData(0.5f, 2.6f, 0.4f)]
    public void SharpenFactorsComeFromOneSharpness(float sharpness, float central, float side)
    {
        var material = new Material("sharpen", "sharpen");
        var feature = new SharpenFeature { settings = { blitMaterial = material, Sharpness = sharpness } };
        feature.EnsureCreated();
        var queue = new Queue();
        feature.AddRenderPasses(queue, null!, CameraType.Game);
        var ctx = new FakeContext(CameraType.Game, null);
        queue.passes[0].Execute(ctx);
        // Cleanup gets the same context, so whatever either call executes lands in one list, where
        // the release of the temporary target must come last.
        queue.passes[0].OnCameraCleanup(ctx);

        Assert.Equal(central, material.GetFloat("_CentralFactor"), 5);
        Assert.Equal(side, material.GetFloat("_SideFactor"), 5);
        // The pass sets them by the identifiers it keeps, which name the same properties.
        Assert.Equal(ShaderProperty.ToId("_CentralFactor"), SharpenPass.centralString);
        Assert.Equal(ShaderProperty.ToId("_SideFactor"), SharpenPass.sideString);
        Assert.Equal(central, material.GetFloat(SharpenPass.centralString), 5);
        Assert.Equal(
            [RenderCommandKind.GetTemporary, RenderCommandKind.Copy, RenderCommandKind.Draw, RenderCommandKind.ReleaseTemporary],
            ctx.executed);
    }

    [Fact]
    public void CausticsFollowTheSun_OrTheFixedTurnWithoutOne()
    {
        var scene = new Scene(new ManualClock());
        var sunObject = scene.CreateObject("sun");
        sunObject.transform.localRotation = Rotation.Euler(50f, -30f, 0f);
        var sun = sunObject.AddComponent<Light>();
        var material = new Material("caustics", "caustics");
        var feature = new CausticsFeature { settings = { causticsMaterial = material } };
        feature.EnsureCreated();
        var queue = new Queue();
        feature.AddRenderPasses(queue, null!, CameraType.Game);

        // With no sun the light matrix comes from a fixed turn of -45 and 45 degrees, so the
        // material never depends on a light being present.
        queue.passes[0].Execute(new FakeContext(CameraType.Game, null));
        var expected = Matrix4x4.CreateFromQuaternion(Rotation.Euler(-45f, 45f, 0f));
        Assert.Equal(expected, material.GetMatrix("_MainLightDirection"));

        queue.passes[0].Execute(new FakeContext(CameraType.Game, sun));
        Assert.Equal(sun.transform.localToWorldMatrix, material.GetMatrix("_MainLightDirection"));

        // A preview camera leaves what the game camera set.
        sunObject.transform.localRotation = Rotation.Euler(10f, 10f, 0f);
        // The sun was turned just before, so if the preview camera wrote its matrix the two would
        // be equal and the test would fail.
        queue.passes[0].Execute(new FakeContext(CameraType.Preview, sun));
        Assert.NotEqual(sun.transform.localToWorldMatrix, material.GetMatrix("_MainLightDirection"));
    }

    [Fact]
    public void TheFramesCausticsGlobalsHoldTheSunAsTheFrameLeftIt_AndGoWhenTheFeatureIsOff()
    {
        var scene = new Scene(new ManualClock());
        var sunObject = scene.CreateObject("sun");
        RenderSettings.Of(scene).sun = sunObject.AddComponent<Light>();
        // The sun turns in a late hook: the globals must carry where it ended up this frame.
        sunObject.AddComponent<LateTurn>();
        var material = new Material("caustics", "caustics");
        // Color and speed are set on the material alone; finding them in the globals later shows
        // that the frame copied them over.
        material.SetColor(ShaderPropertyNames.BaseColor, new Color(0.5f, 0.6f, 0.7f));
        material.SetFloat(ShaderPropertyNames.CausticsSpeed, 0.4f);
        var feature = new CausticsFeature { settings = { causticsMaterial = material } };
        RenderPipelineSettings.Of(scene).rendererFeatures.Add(feature);
        var globals = ShaderGlobals.Of(scene);

        scene.Run(1, 0.02);
        Assert.True(globals.TryGetMatrix(ShaderPropertyNames.MainLightDirection, out var m));
        Assert.Equal(sunObject.transform.localToWorldMatrix, m);
        Assert.True(globals.TryGetColor(ShaderPropertyNames.CausticsColor, out var tint));
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f), tint);
        Assert.True(globals.TryGetFloat(ShaderPropertyNames.CausticsSpeed, out float speed));
        Assert.Equal(0.4f, speed);

        feature.isActive = false;
        // Globals are renewed by running a frame, so the switch shows only after this one, and the
        // matrix must then be gone, not left at its last value.
        scene.Run(1, 0.02);
        Assert.False(globals.TryGetMatrix(ShaderPropertyNames.MainLightDirection, out _));
    }

    private sealed class LateTurn : Component
    {
        /// <summary>
        /// Sets a fixed rotation, not a step, so the result is the same however many frames have
        /// run.
        /// </summary>
        protected override void LateUpdate() => transform.localRotation = Rotation.Euler(40f, 20f, 0f);
    }
}
