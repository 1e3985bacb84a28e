namespace BettaTank.Engine;

/// <summary>The scene tree, its clocks and the frame loop that drives every component.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> runningComponents = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<IFrameSystem>[] systems;
    private readonly Dictionary<Type, object> services = [];
    private Component[] buffer = new Component[64];

    public Scene(IClock? clock = null)
    {
        this.clock = clock ?? new SystemClock();
        time = new Time(this.clock);
        delayedCalls = new DelayedCalls(time);
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = [];
        EngineSystems.Install(this);
    }

    public IClock clock { get; }

    public Time time { get; }

    public DelayedCalls delayedCalls { get; }

    /// <summary>Work handed to the main thread from other threads.</summary>
    public MainThreadQueue mainThread { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object, shown or hidden, at the root or under <paramref name="parent"/>.</summary>
    /// <remarks>Create it hidden to add and configure components before any of their hooks run.</remarks>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(this, name);
        o.InitActive(active, parent);
        return o;
    }

    /// <summary>Destroys the object and its subtree: disabled and destroyed hooks now, never found again.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
        // Detached at once, so a parent's child count and first child never show a dead object.
        obj.Detach();
    }

    public void Destroy(Component? component)
    {
        if (component?.gameObject == null) return;
        component.gameObject.DestroyComponent(component);
    }

    /// <summary>The first live object of that name in a depth-first walk of the tree, shown or hidden.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindIn(r, name);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.name == name) return o;
        for (int i = 0; i < o.childCount; i++)
        {
            var hit = FindIn(o.GetChild(i), name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The first component of kind T anywhere in the tree.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The installed engine service of type T (physics world, fingers, render registry, screen, ...).</summary>
    /// <exception cref="InvalidOperationException">Nothing installed a service of that type in this scene.</exception>
    public T Service<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} is installed in this scene; engine systems are installed when the scene is made.");

    /// <summary>Adds a system that runs at <paramref name="phase"/>, after those already there.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Remove(system);

    /// <summary>The systems that run at <paramref name="phase"/>, in their order.</summary>
    public IReadOnlyList<IFrameSystem> SystemsAt(FramePhase phase) => systems[(int)phase];

    internal void Install<T>(T service) where T : class
    {
        if (!services.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"A {typeof(T).Name} is already installed in this scene.");
    }

    internal void Install<T>(T system, FramePhase phase) where T : class, IFrameSystem
    {
        Install(system);
        AddSystem(phase, system);
    }

    /// <summary>Components now enabled on shown objects, in the order they were enabled.</summary>
    public int RunningComponentCount => runningComponents.Count;

    /// <summary>Runs one frame; this is the order of a frame, and the one place it is written.</summary>
    /// <remarks>
    /// Queued main-thread actions; first-frame hooks; each due physics step (step hooks, then
    /// integration, then sensors, so sensors see the positions of their step); interface pointer
    /// events before world input, then device motion, all before the frame hooks that read them;
    /// delayed calls, timers and tweens; late-frame hooks; the cameras, which follow whatever the
    /// late hooks moved; and last the render snapshot, the frame's values for the renderer.
    /// Destroyed objects leave the tree inside <see cref="Destroy(SceneObject?)"/>, so nothing is
    /// left to remove at the end.
    /// </remarks>
    public void Frame()
    {
        time.BeginFrame();
        mainThread.Drain();
        RunStarts();

        while (time.NextFixedStep())
        {
            try
            {
                RunHook(Hook.Fixed);
                RunSystems(FramePhase.Physics);
                RunSystems(FramePhase.Sensors);
            }
            finally
            {
                time.EndFixedStep();
            }
        }

        RunSystems(FramePhase.UiPointer);
        RunSystems(FramePhase.Input);
        RunSystems(FramePhase.DeviceMotion);
        RunHook(Hook.Update);
        delayedCalls.Run();
        RunSystems(FramePhase.Timers);
        RunSystems(FramePhase.Tweens);
        RunHook(Hook.Late);
        RunSystems(FramePhase.Cameras);
        RunSystems(FramePhase.RenderSnapshot);
    }

    /// <summary>Runs <paramref name="count"/> frames, advancing a manual clock by <paramref name="step"/> seconds before each.</summary>
    public void Run(int count, double step)
    {
        if (clock is not ManualClock manual) throw new InvalidOperationException("Run needs a ManualClock.");
        for (int i = 0; i < count; i++)
        {
            manual.Advance(step);
            Frame();
        }
    }

    private enum Hook { Fixed, Update, Late }

    private void RunStarts()
    {
        // Components enabled by a first-frame hook get theirs in the same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.running || c.started) continue;
            c.started = true;
            c.Start();
        }
        pendingStart.RemoveAll(static c => c.started || c.destroyed);
    }

    private void RunHook(Hook hook)
    {
        int n = runningComponents.Count;
        if (buffer.Length < n) buffer = new Component[Math.Max(n, buffer.Length * 2)];
        runningComponents.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (!c.running || !c.started) continue;
            switch (hook)
            {
                case Hook.Fixed: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i].Run(this);
    }

    internal void Register(Component c)
    {
        runningComponents.Add(c);
        if (!c.started) pendingStart.Add(c);
    }

    internal void Unregister(Component c) => runningComponents.Remove(c);

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);
}
