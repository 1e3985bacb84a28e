namespace BettaTank.Engine;

/// <summary>The range sensors of one scene and the objects they can see; checks every sensor in each physics step.</summary>
/// <remarks>
/// Detectables are the enabled colliders of the physics world (triggers included, tank boxes
/// not) and the enabled sensor targets.
/// </remarks>
public sealed class SensorSystem : IFrameSystem
{
    private readonly List<RangeSensor> sensors = [];
    private readonly List<SensorTarget> targets = [];
    private RangeSensor[] buffer = new RangeSensor[8];

    internal SensorSystem(PhysicsWorld physics) => this.physics = physics;

    internal PhysicsWorld physics { get; }

    /// <summary>The scene's sensor system, which runs in each physics step after the integration.</summary>
    public static SensorSystem Of(Scene scene) => scene.Service<SensorSystem>();

    public IReadOnlyList<RangeSensor> Sensors => sensors;

    public IReadOnlyList<SensorTarget> Targets => targets;

    public void Run(Scene scene)
    {
        // A copy, because detection handlers may enable or disable sensors.
        int n = sensors.Count;
        if (buffer.Length < n) buffer = new RangeSensor[Math.Max(n, buffer.Length * 2)];
        sensors.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var sensor = buffer[i];
            buffer[i] = null!;
            if (sensor.isActiveAndEnabled) sensor.Pulse(this);
        }
    }

    internal void Add(RangeSensor sensor) => sensors.Add(sensor);

    internal void Remove(RangeSensor sensor) => sensors.Remove(sensor);

    internal void Add(SensorTarget target) => targets.Add(target);

    internal void Remove(SensorTarget target) => targets.Remove(target);
}
