using BettaTank.Engine;

namespace BettaTank;

/// <summary>The touch marker: a glowing ring under the finger in the fish's plane, which the fish comes to.</summary>
public static class TouchMarker
{
    /// <returns>The marker's renderer (for the scene controller's touch color) and the component that moves it.</returns>
    public static (MeshRenderer touch, AutoMove steering) Build(Scene scene, AplicationSettings S, Material material)
    {
        var marker = scene.CreateObject("touch");
        var touch = marker.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = PropMeshes.TouchRing();
            r.sharedMaterial = material;
            r.transparent = true;
        });
        // The one sensor target of the tank: the fish's touch sensor sees only the marker.
        marker.AddComponent<SensorTarget>();
        var steering = scene.CreateObject("touch_steering").AddComponent<AutoMove>(m =>
        {
            m.S = S;
            m.targetTouch = marker;
        });
        S.fingerTouch.AddChangeListener(steering.UpdateFingerTouch);
        return (touch, steering);
    }
}
