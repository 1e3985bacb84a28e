using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A recipe that builds a fresh object tree, placed at the template's own position and rotation.</summary>
/// <remarks>
/// The builder fills a hidden root named after the template; the root is shown only when it is
/// complete, so every component's created and enabled hooks see a fully built and configured tree.
/// </remarks>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name;

    /// <summary>Local position of the copy's root (relative to the parent it is made under).</summary>
    public Vector3 position;

    /// <summary>Local rotation of the copy's root.</summary>
    public Quaternion rotation = Quaternion.Identity;

    public Vector3 scale = Vector3.One;

    /// <summary>Whether the copy is shown when it is made.</summary>
    public bool active = true;

    /// <summary>Builds a copy, optionally under <paramref name="parent"/>, at the template's pose.</summary>
    public SceneObject Instantiate(Scene scene, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent, active: false);
        root.transform.localPosition = position;
        root.transform.localRotation = rotation;
        root.transform.localScale = scale;
        build(root);
        if (active) root.SetActive(true);
        return root;
    }

    /// <summary>Builds a copy at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Scene scene, Vector3 worldPosition, Quaternion worldRotation, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent, active: false);
        root.transform.localScale = scale;
        root.transform.SetPositionAndRotation(worldPosition, worldRotation);
        build(root);
        if (active) root.SetActive(true);
        return root;
    }

    public override string ToString() => name;
}
