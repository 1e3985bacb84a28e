namespace BettaTank.Engine;

/// <summary>The one place that makes a scene's engine systems and installs each at its frame phase.</summary>
/// <remarks>
/// Every scene gets all of them when it is made, so the order a frame runs them in is the order
/// of <see cref="FramePhase"/> and never depends on which component asked for a system first.
/// A system added here for a new phase keeps that phase's slot; systems of one phase run in the
/// order they are installed.
/// </remarks>
internal static class EngineSystems
{
    public static void Install(Scene scene)
    {
        // Shared state without a phase of its own: the program sets it, the scene reads it.
        scene.Install(new Application());
        scene.Install(new Screen());
        scene.Install(new InputAxes());
        var gyroscope = new Gyroscope();
        scene.Install(gyroscope);
        var accelerometer = new Accelerometer();
        scene.Install(accelerometer);
        scene.Install(new WallpaperHost());
        scene.Install(new JavaBridge());
        scene.Install(new RenderRegistry());
        var renderSettings = new RenderSettings();
        scene.Install(renderSettings);
        var pipeline = new RenderPipelineSettings();
        scene.Install(pipeline);
        scene.Install(new PostProcessProfile());
        scene.Install(new RenderResults());
        var globals = new ShaderGlobals();
        scene.Install(globals);
        scene.Install(new UiFont(32f));

        var physics = new PhysicsWorld();
        scene.Install(physics, FramePhase.Physics);
        scene.Install(new SensorSystem(physics), FramePhase.Sensors);
        scene.Install(new EventSystem(scene), FramePhase.UiPointer);
        scene.Install(new Fingers(scene), FramePhase.Input);
        scene.Install(new DeviceSensors(gyroscope, accelerometer), FramePhase.DeviceMotion);
        scene.Install(new Tweens(), FramePhase.Tweens);
        scene.Install(new CameraBrain(), FramePhase.Cameras);
        scene.AddSystem(FramePhase.RenderSnapshot, new ShaderGlobalsSystem(globals, renderSettings, pipeline));
        // Canvases are laid out last, once everything that changes them has run.
        scene.Install(new UiRegistry(), FramePhase.RenderSnapshot);
    }
}
