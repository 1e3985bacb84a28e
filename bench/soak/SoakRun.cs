using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Soak;

/// <summary>The whole tank stepped headless on a manual clock for simulated hours, measured once an hour.</summary>
/// <remarks>
/// Set up as a restless user would leave it: the random look at its shortest interval, the targets
/// on, a piece of food dropped every few minutes at a random point. The fish resets itself every
/// six hours. Positions and velocities are checked for NaN once a simulated second; the fish's
/// place in the water every frame.
/// </remarks>
public sealed class SoakRun : IDisposable
{
    /// <summary>A frame rate people run: every step is 1/30 s.</summary>
    public const double Step = 1.0 / 30.0;

    private const int FramesPerSecond = 30;
    private const int FoodEvery = 3 * 60 * FramesPerSecond;

    private static readonly Vector3 Middle = (TankLayout.InteriorMin + TankLayout.InteriorMax) * 0.5f;

    private readonly ManualClock clock = new();
    private readonly Scene scene;
    private readonly TankScene tank;
    private readonly PreferenceStore prefs;
    private readonly string folder;
    private readonly Random random;
    private readonly List<Rigidbody> bodies = [];
    private long frame;
    private int food;
    private int hits;
    private int resets;
    private int looks;

    public SoakRun(int seed = 1)
    {
        GlobalRandom.InitState(seed);
        random = new Random(seed);
        folder = Path.Combine(Path.GetTempPath(), "bettatank-soak-" + Guid.NewGuid().ToString("N"));
        prefs = new PreferenceStore(Path.Combine(folder, "prefs.xml"));
        var S = new AplicationSettings();
        prefs.SetString(S.RandomBetta + "bool", "1");
        prefs.SetString(S.TargetVisible + "bool", "1");
        prefs.SetInt(S.RandomTimer + "int", ShortestIndex(S.randomTimerDATA));
        scene = new Scene(clock);
        tank = TankScene.Build(scene, prefs);
        tank.signals.resetFish.AddListener(() => resets++);
        tank.signals.clockAlarm.AddListener(() => looks++);
        tank.signals.hit1.AddListener(() => hits++);
        tank.signals.hit2.AddListener(() => hits++);
    }

    /// <summary>The scene, for a caller that looks closer.</summary>
    public Scene Scene => scene;

    /// <summary>Steps the given simulated minutes and measures their end.</summary>
    public SoakFigures Run(int minutes)
    {
        food = hits = resets = looks = 0;
        var farthest = 0f;
        var outside = 0;
        var nonFinite = false;
        for (var i = 0; i < minutes * 60 * FramesPerSecond; i++)
        {
            Frame();
            if (tank.app.ActiveFish is { IsDestroyed: false } fish)
            {
                var p = fish.transform.position;
                farthest = MathF.Max(farthest, Vector3.Distance(p, Middle));
                if (!Inside(p)) outside++;
            }
            if (frame % FramesPerSecond == 0) nonFinite |= AnyNonFinite();
        }
        var distance = tank.app.ActiveFish is { IsDestroyed: false } last ? Vector3.Distance(last.transform.position, Middle) : float.NaN;
        return new SoakFigures(frame / FramesPerSecond / 60, CountObjects(), CountParticles(), GC.GetTotalMemory(forceFullCollection: true),
            distance, farthest, outside, nonFinite, food, hits, resets, looks);
    }

    public void Dispose()
    {
        prefs.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void Frame()
    {
        var fingers = Fingers.Of(scene);
        // A tap: down for one frame, up in the next.
        if (frame % FoodEvery == FoodEvery - 1)
        {
            var screen = Screen.Of(scene);
            var at = new Vector2(screen.width * (0.2f + 0.6f * random.NextSingle()), screen.height * (0.3f + 0.4f * random.NextSingle()));
            fingers.FeedFinger(0, at, true);
            food++;
        }
        clock.Advance(Step);
        scene.Frame();
        frame++;
    }

    private static bool Inside(Vector3 p) =>
        p.X >= TankLayout.InteriorMin.X && p.Y >= TankLayout.InteriorMin.Y && p.Z >= TankLayout.InteriorMin.Z
        && p.X <= TankLayout.InteriorMax.X && p.Y <= TankLayout.InteriorMax.Y && p.Z <= TankLayout.InteriorMax.Z;

    private static int ShortestIndex(int[] seconds)
    {
        var best = 0;
        for (var i = 1; i < seconds.Length; i++)
        {
            if (seconds[i] < seconds[best]) best = i;
        }
        return best;
    }

    private int CountObjects()
    {
        var count = 0;
        foreach (var root in scene.Roots) count += Count(root);
        return count;

        static int Count(SceneObject o)
        {
            var n = 1;
            for (var i = 0; i < o.childCount; i++) n += Count(o.GetChild(i));
            return n;
        }
    }

    private int CountParticles()
    {
        var count = 0;
        foreach (var system in RenderRegistry.Of(scene).particleSystems)
        {
            if (system is ParticleSystem particles) count += particles.particleCount;
        }
        return count;
    }

    private bool AnyNonFinite()
    {
        bodies.Clear();
        foreach (var root in scene.Roots)
        {
            if (NonFinite(root)) return true;
            root.GetComponentsInChildren(bodies);
        }
        foreach (var body in bodies)
        {
            if (!Finite(body.velocity) || !Finite(body.angularVelocity)) return true;
        }
        return false;
    }

    private static bool NonFinite(SceneObject o)
    {
        if (!Finite(o.transform.position)) return true;
        for (var i = 0; i < o.childCount; i++)
        {
            if (NonFinite(o.GetChild(i))) return true;
        }
        return false;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
