using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The camera framings: rig templates, each with a virtual camera at its root that follows "follow" and looks at the fish.</summary>
public static class CameraRigs
{
    /// <param name="addToEachRig">Adds further components to the root of every rig, beside its virtual camera.</param>
    public static ObjectList Create(Action<SceneObject>? addToEachRig = null) => new(
        "camerasDATA",
        Rig("rig_tank", new Vector3(0f, 1f, -18.5f), fov: 67f, positionDamping: 1.2f, addToEachRig),
        Rig("rig_close", new Vector3(0f, 0f, -15f), fov: 67f, positionDamping: 0.8f, addToEachRig),
        Rig("rig_low", new Vector3(5f, -9f, -18f), fov: 67f, positionDamping: 1.0f, addToEachRig));

    private static ObjectTemplate Rig(string name, Vector3 offset, float fov, float positionDamping, Action<SceneObject>? extra) =>
        new(name, root =>
        {
            root.AddComponent<VirtualCamera>(v =>
            {
                v.followOffset = offset;
                v.lens.fieldOfView = fov;
                v.positionDamping = positionDamping;
                v.aimDamping = 0.9f;
                v.axisGain = 1f;
            });
            extra?.Invoke(root);
        });
}
