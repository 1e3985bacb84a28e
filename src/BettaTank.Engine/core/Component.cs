namespace BettaTank.Engine;

/// <summary>Behaviour attached to a scene object; the scene calls its hooks on the main thread.</summary>
/// <remarks>
/// Hook order for one component: <see cref="OnCreate"/> and <see cref="OnEnable"/> at once, inside the
/// call that creates or shows its object; <see cref="Start"/> at the beginning of the next frame,
/// before its first <see cref="Update"/>; then <see cref="FixedUpdate"/> per physics step,
/// <see cref="Update"/> and <see cref="LateUpdate"/> per frame while it is enabled and its object is
/// shown; <see cref="OnDisable"/> when either stops; <see cref="OnDestroy"/> once at the end.
/// </remarks>
public abstract class Component
{
    private bool enabledSelf = true;

    internal bool created;
    internal bool started;
    internal bool running;
    internal bool destroyed;

    public SceneObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public Scene scene => gameObject.scene;

    public Time time => gameObject.scene.time;

    public string name => gameObject.name;

    /// <summary>Whether the component itself is switched on; its hooks run only while its object is shown too.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => running;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The first component of kind T on this component's object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => scene.delayedCalls.Schedule(this, action, delay, 0f);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every
    /// <paramref name="repeatRate"/> seconds; a repeat rate of 0 or less runs it once.
    /// </summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        scene.delayedCalls.Schedule(this, action, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => scene.delayedCalls.CancelAll(this);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";
}
