using BettaTank.Engine;

namespace BettaTank;

/// <summary>The tank's physics: the rules of the water (no gravity, which layers meet) and the glass that keeps everything in.</summary>
public static class TankPhysics
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("physics").AddComponent<ConfigGravColide>();
        var min = TankLayout.InteriorMin;
        var max = TankLayout.InteriorMax;
        scene.CreateObject("tank").AddComponent<TankBoxCollider>(t =>
        {
            t.center = (min + max) * 0.5f;
            t.size = max - min;
        });
    }
}
