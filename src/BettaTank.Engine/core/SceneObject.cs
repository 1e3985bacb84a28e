namespace BettaTank.Engine;

/// <summary>A named node of the scene tree with a transform, ordered children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelfValue;
    private bool activeInHierarchyValue;

    internal SceneObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
    }

    public string name;

    /// <summary>The collision layer (0..31) that the physics pairs against other layers.</summary>
    public int layer;

    public Scene scene { get; }

    public Transform transform { get; }

    public SceneObject? parent { get; private set; }

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy => activeInHierarchyValue;

    public bool IsDestroyed { get; private set; }

    public int childCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>The first child, or null when there is none.</summary>
    public SceneObject? firstChild => children.Count > 0 ? children[0] : null;

    public IReadOnlyList<Component> Components => components;

    internal void InitActive(bool active, SceneObject? newParent)
    {
        activeSelfValue = active;
        if (newParent != null)
        {
            parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            scene.AddRoot(this);
        }
        activeInHierarchyValue = active && (parent?.activeInHierarchyValue ?? true);
    }

    /// <summary>Adds a component; its created and enabled hooks run at once when the object is shown.</summary>
    /// <param name="configure">Runs before any hook, so the hooks see the configured fields.</param>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        return Attach(c, configure);
    }

    /// <summary>Adds an existing, unattached component instance.</summary>
    public T Attach<T>(T component, Action<T>? configure = null) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.gameObject != null) throw new InvalidOperationException("The component is attached already.");
        component.gameObject = this;
        components.Add(component);
        configure?.Invoke(component);
        RefreshComponent(component);
        return component;
    }

    /// <summary>The first component of kind T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>The first component of kind T in a depth-first walk that starts with this object.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = true) where T : class
    {
        if (!includeHidden && !activeInHierarchyValue) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of kind T in depth-first order, starting with this object.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = true) where T : class
    {
        if (!includeHidden && !activeInHierarchyValue) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(results, includeHidden);
    }

    /// <summary>Shows or hides the object; the enabled or disabled hooks run for every component below.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelfValue == value) return;
        activeSelfValue = value;
        RefreshHierarchy();
    }

    /// <summary>Moves the object under <paramref name="newParent"/> (null: to the root), keeping its local pose.</summary>
    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else scene.AddRoot(this);
        RefreshHierarchy();
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : scene.RootIndex(this);

    public SceneObject? FindChild(string childName)
    {
        foreach (var c in children)
            if (!c.IsDestroyed && c.name == childName) return c;
        return null;
    }

    internal void RefreshHierarchy()
    {
        bool now = !IsDestroyed && activeSelfValue && (parent?.activeInHierarchyValue ?? true);
        if (now == activeInHierarchyValue) return;
        activeInHierarchyValue = now;
        // Copies guard against hooks that add or remove components and children meanwhile.
        var comps = components.ToArray();
        foreach (var c in comps) RefreshComponent(c);
        var kids = children.ToArray();
        foreach (var child in kids) child.RefreshHierarchy();
    }

    internal void RefreshComponent(Component c)
    {
        if (c.destroyed) return;
        if (activeInHierarchyValue && !c.created)
        {
            c.created = true;
            c.OnCreate();
            if (c.destroyed || !activeInHierarchyValue) return;
        }
        bool shouldRun = activeInHierarchyValue && c.enabled && c.created;
        if (shouldRun == c.running) return;
        c.running = shouldRun;
        if (shouldRun)
        {
            scene.Register(c);
            c.OnEnable();
        }
        else
        {
            scene.Unregister(c);
            c.OnDisable();
        }
    }

    /// <summary>Marks the subtree destroyed at once (never found again); hooks run now, removal at the frame's end.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in children.ToArray()) child.DestroyNow();
        IsDestroyed = true;
        activeInHierarchyValue = false;
        foreach (var c in components.ToArray())
        {
            if (c.running)
            {
                c.running = false;
                scene.Unregister(c);
                c.OnDisable();
            }
            if (!c.destroyed)
            {
                c.destroyed = true;
                scene.delayedCalls.CancelAll(c);
                if (c.created) c.OnDestroy();
            }
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.running)
        {
            c.running = false;
            scene.Unregister(c);
            c.OnDisable();
        }
        c.destroyed = true;
        scene.delayedCalls.CancelAll(c);
        if (c.created) c.OnDestroy();
        components.Remove(c);
    }

    internal void Detach()
    {
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(this);
    }

    public override string ToString() => name;
}
