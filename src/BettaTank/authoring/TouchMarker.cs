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
        var fingers = Fingers.Of(scene);
        S.fingerTouch.AddChangeListener(on => ShowUnderAFinger(steering, fingers, on));
        return (touch, steering);
    }

    /// <summary>Answers the setting: on, the marker shows only under a finger that is down, at once in its place; off, it hides.</summary>
    /// <remarks>
    /// Shown with no finger down, the marker would stand at its last place (or the origin) with no
    /// finger to lift it off, and the fish would park there for as long as the setting stays on.
    /// </remarks>
    private static void ShowUnderAFinger(AutoMove steering, Fingers fingers, bool on)
    {
        var active = fingers.Active;
        bool touched = on && active.Count > 0;
        steering.UpdateFingerTouch(touched);
        // The finger that touched last is the one the marker follows, as in each frame's updates.
        if (touched) steering.OnFingerUpdate(active[^1]);
    }
}
