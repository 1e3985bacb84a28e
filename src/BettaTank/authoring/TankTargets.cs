
/*
 * Builds each target from three separate scene objects: a holder for its closed spline, a burst of
 * sparks, and the target itself with renderer, trigger collider, walker and hit handler. Target
 * wires these together and returns the renderer, through which Build reaches the rest. Build then
 * subscribes to the signals: each hit signal goes to its own target's handler, and the visibility
 * signal switches both targets together.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The two glowing targets: each loops along its curve of the tank layout and bursts into sparks when hit.</summary>
public static class TankTargets
{
    /// <returns>The two targets' renderers, for the scene controller's target color.</returns>
    public static (MeshRenderer target1, MeshRenderer target2) Build(Scene scene, AplicationSettings S, SceneSignals signals, Material material)
    {
        var target1 = Target(scene, SceneNames.Target1, S, material, speed: 2f, TankLayout.Target1Path);
        // The negative speed sends this target along its curve against the order of the points,
        // the other one with it.
        var target2 = Target(scene, SceneNames.Target2, S, material, speed: -1.6f, TankLayout.Target2Path);
        // Relies on Target having added a HitTraget to the renderer's object.
        signals.hit1.AddListener(target1.GetComponent<HitTraget>()!.HitThisTarget);
        signals.hit2.AddListener(target2.GetComponent<HitTraget>()!.HitThisTarget);
        signals.updateTargetVisible.AddListener((bool b) =>
        {
            // Only the target's own object is switched; its path and its sparks are separate
            // objects and stay active.
            target1.gameObject.SetActive(b);
            target2.gameObject.SetActive(b);
        });
        return (target1, target2);
    }

    private static MeshRenderer Target(Scene scene, string name, AplicationSettings S, Material material, float speed, Vector3[] path)
    {
        var holder = scene.CreateObject(name + "_path");
        var spline = holder.AddComponent<BezierSpline>(s => s.loop = true);
        // The spline needs its points before they can be indexed, and all of them in place before
        // the curve is constructed from them.
        spline.Initialize(path.Length);
        for (int i = 0; i < path.Length; i++) spline[i].localPosition = path[i];
        spline.AutoConstructByDistance();

        var burst = scene.CreateObject(name + "_burst").AddComponent<ParticleSystem>(Burst);

        var target = scene.CreateObject(name);
        // The holder is not moved, so the path's local points can serve as world positions here.
        target.transform.position = path[0];
        var renderer = target.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = PropMeshes.Target();
            r.sharedMaterial = material;
            r.transparent = true;
        });
        target.AddComponent<SphereCollider>(c =>
        {
            c.radius = 0.5f;
            c.isTrigger = true;
        });
        var walker = target.AddComponent<BezierWalker>(w =>
        {
            w.spline = spline;
            w.speed = speed;
            w.travelMode = BezierTravelMode.Loop;
        });
        target.AddComponent<HitTraget>(h =>
        {
            h.hitParticle = burst;
            h.bezier = walker;
            h.S = S;
        });
        return renderer;
    }

    /// <summary>A quick ball of sparks that flies apart and fades.</summary>
    private static void Burst(ParticleSystem p)
    {
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.1f;
        // No steady emission: the 70 sparks at time 0 are all that one play gives.
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, 70));
        // Room for two full bursts, 2 × 70, so a second hit can still spark while the first
        // burst's particles live, up to 1.2 seconds.
        p.maxParticles = 140;
        p.shapeType = ParticleShapeType.Sphere;
        p.shapeRadius = 0.5f;
        p.shapeSurfaceOnly = true;
        p.startSpeed = new ParticleRange(2f, 5.5f);
        p.startLifetime = new ParticleRange(0.5f, 1.2f);
        p.startSize = new ParticleRange(0.12f, 0.3f);
        p.startColor = new Color(0.6f, 1.8f, 2f, 1f);
        p.colorOverLifetime = new ParticleColorRamp(Color.White, new Color(0.4f, 0.6f, 1f, 1f), 0f, 0.6f);
        p.sizeOverLifetime = new ParticleCurve(1f, 0.3f);
        p.drag = 2.5f;
        p.simulationSpace = ParticleSimulationSpace.World;
    }
}
