using System.Numerics;
using System.Runtime.CompilerServices;

namespace BettaTank.Engine;

/// <summary>A particle emitter simulated on the CPU in a fixed pool: emission over time and in bursts, shapes, force fields, drag, size and color over life.</summary>
/// <remarks>
/// Particles live in preallocated arrays of <see cref="maxParticles"/> entries; a dead particle's
/// slot is filled with the last live one, so the live particles are always the first
/// <see cref="particleCount"/> entries and a frame allocates nothing. When the pool is full, new
/// particles are dropped. The system steps itself late in each frame, after every component has
/// moved its emitter, its shape's bones and its fields; <see cref="Simulate"/> does the same on
/// demand. The renderer reads the draw data of <see cref="ParticleSystemBase"/>.
/// </remarks>
public sealed class ParticleSystem : ParticleSystemBase
{
    private readonly ParticleShapeSampler sampler = new();
    private ParticleRandom random;
    private bool seeded;
    private Vector3[] pos = [];
    private Vector3[] vel = [];
    private Vector3[] world = [];
    private float[] age = [];
    private float[] life = [];
    private float[] size0 = [];
    private float[] size = [];
    private Color[] color0 = [];
    private Color[] color = [];
    private float[] rotation = [];
    private FieldSample[] fieldSamples = [];
    private int count;
    private float emissionDebt;
    private bool playing;

    /// <summary>Size of the pool; a change takes effect at the next step, keeping as many live particles as fit.</summary>
    public int maxParticles = 1000;

    /// <summary>When true the system seeds its own generator with one draw of the global generator; when false it uses <see cref="randomSeed"/>.</summary>
    /// <remarks>Particles draw from a generator of their own, so emitting never shifts another component's random sequence.</remarks>
    public bool useAutoRandomSeed = true;

    /// <summary>The seed taken when the object first shows, unless <see cref="useAutoRandomSeed"/>; <see cref="Reseed"/> takes it again.</summary>
    public uint randomSeed;

    /// <summary>Whether emission starts as soon as the object first shows.</summary>
    public bool playOnAwake = true;

    /// <summary>Whether the cycle of <see cref="duration"/> seconds repeats; otherwise emission stops at its end.</summary>
    public bool looping = true;

    /// <summary>Length in seconds of one emission cycle; bursts repeat once per cycle.</summary>
    public float duration = 5f;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = ParticleRange.Constant(5f);

    /// <summary>Initial speed along the shape's direction, in units of the simulation space per second.</summary>
    public ParticleRange startSpeed = ParticleRange.Constant(1f);

    /// <summary>Initial billboard size in world units.</summary>
    public ParticleRange startSize = ParticleRange.Constant(0.1f);

    public Color startColor = Color.White;

    /// <summary>Factor on the start size over each particle's life.</summary>
    public ParticleCurve sizeOverLifetime = ParticleCurve.Constant(1f);

    /// <summary>Factor on the start color over each particle's life.</summary>
    public ParticleColorRamp colorOverLifetime = ParticleColorRamp.Constant(Color.White);

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Steady acceleration in world space (buoyancy, sinking), in world units per second squared.</summary>
    public Vector3 acceleration;

    /// <summary>Fraction of its speed a particle loses per second, as in exp(−drag × t).</summary>
    public float drag;

    /// <summary>The force fields that act on this system's particles; entries may be swapped at run time.</summary>
    public readonly List<ParticleForceField> forceFields = [];

    /// <summary>Particles emitted per second while playing.</summary>
    public float rateOverTime = 10f;

    /// <summary>Particles emitted at set times of each cycle while playing.</summary>
    public readonly List<ParticleBurst> bursts = [];

    /// <summary>When false, particles start at <see cref="shapePosition"/> in a random direction, whatever the shape type.</summary>
    public bool shapeEnabled = true;

    public ParticleShapeType shapeType = ParticleShapeType.Point;

    /// <summary>The mesh whose surface a <see cref="ParticleShapeType.Mesh"/> shape emits from, in the emitter's space; may be swapped at any time and affects only particles born after.</summary>
    public Mesh? shapeMesh;

    /// <summary>The renderer whose deformed surface a <see cref="ParticleShapeType.SkinnedMeshRenderer"/> shape emits from.</summary>
    public SkinnedMeshRenderer? shapeSkinnedMeshRenderer;

    /// <summary>Radius of the sphere shape.</summary>
    public float shapeRadius = 1f;

    /// <summary>Full size of the box shape.</summary>
    public Vector3 shapeBoxSize = Vector3.One;

    /// <summary>Emit from the sphere's or box's surface instead of its volume.</summary>
    public bool shapeSurfaceOnly;

    /// <summary>Offset of the shape in the emitter's space.</summary>
    public Vector3 shapePosition;

    /// <summary>Scale of the sphere, box and mesh shapes in the emitter's space.</summary>
    public Vector3 shapeScale = Vector3.One;

    /// <summary>0 sends particles along the shape's direction, 1 in a fully random one, between blends.</summary>
    public float shapeRandomDirection;

    /// <summary>Each particle's turn at birth, in degrees; it keeps it for life.</summary>
    public ParticleRange startRotation = ParticleRange.Constant(0f);

    /// <summary>Whether the system emits; live particles go on moving after a stop.</summary>
    public bool isPlaying => playing;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float playTime { get; private set; }

    public override int particleCount => count;

    public override ReadOnlySpan<Vector3> positions => world.AsSpan(0, count);

    public override ReadOnlySpan<float> sizes => size.AsSpan(0, count);

    /// <summary>Current colors of the live particles: each one's start color times the ramp.</summary>
    public override ReadOnlySpan<Color> colors => color.AsSpan(0, count);

    public override ReadOnlySpan<float> rotations => rotation.AsSpan(0, count);

    /// <summary>Velocities of the live particles in the simulation space.</summary>
    public ReadOnlySpan<Vector3> velocities => vel.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; the live particles live out their lives.</summary>
    public void Stop()
    {
        playing = false;
        playTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Restarts the system's generator from <see cref="randomSeed"/>, or from a fresh seed of its own.</summary>
    public void Reseed()
    {
        // An automatic seed is one draw from the global generator: different for every system,
        // and the same again in a run seeded from the command line.
        random = new ParticleRandom(useAutoRandomSeed ? unchecked((uint)GlobalRandom.Range(int.MinValue, int.MaxValue)) : randomSeed);
        seeded = true;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now from the shape, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        if (n <= 0) return;
        var toWorld = transform.localToWorldMatrix;
        var toLocal = Inverse(toWorld);
        int first = count;
        Spawn(n, 0f, toWorld, toLocal);
        Refresh(first, toWorld);
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ageing, forces, motion, then emission.</summary>
    public void Simulate(float deltaTime)
    {
        EnsureCapacity();
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        var toWorld = transform.localToWorldMatrix;
        var toLocal = Inverse(toWorld);
        AgeAndCull(deltaTime);
        Integrate(deltaTime, toWorld, toLocal);
        int fresh = EmissionCount(deltaTime);
        if (fresh > 0) Spawn(fresh, deltaTime, toWorld, toLocal);
        Refresh(0, toWorld);
    }

    protected internal override void OnCreate()
    {
        Reseed();
        EnsureCapacity();
        if (playOnAwake) Play();
    }

    protected internal override void LateUpdate() => Simulate(time.deltaTime);

    private bool Local => simulationSpace == ParticleSimulationSpace.Local;

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    private void EnsureCapacity()
    {
        // A system stepped before its object ever showed still needs a live generator.
        if (!seeded) Reseed();
        int want = Math.Max(0, maxParticles);
        if (want == pos.Length) return;
        int keep = Math.Min(count, want);
        Resize(ref pos, want, keep);
        Resize(ref vel, want, keep);
        Resize(ref world, want, keep);
        Resize(ref age, want, keep);
        Resize(ref life, want, keep);
        Resize(ref size0, want, keep);
        Resize(ref size, want, keep);
        Resize(ref color0, want, keep);
        Resize(ref color, want, keep);
        Resize(ref rotation, want, keep);
        count = keep;
    }

    private static void Resize<T>(ref T[] array, int length, int keep)
    {
        var next = new T[length];
        Array.Copy(array, next, keep);
        array = next;
    }

    private void AgeAndCull(float dt)
    {
        // Walking down lets the last particle fill a dead one's slot after it was aged itself.
        for (int i = count - 1; i >= 0; i--)
        {
            age[i] += dt;
            if (age[i] < life[i]) continue;
            int last = --count;
            pos[i] = pos[last];
            vel[i] = vel[last];
            age[i] = age[last];
            life[i] = life[last];
            size0[i] = size0[last];
            color0[i] = color0[last];
            rotation[i] = rotation[last];
        }
    }

    private void Integrate(float dt, Matrix4x4 toWorld, Matrix4x4 toLocal)
    {
        bool local = Local;
        float keep = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        var steady = local ? Vector3.TransformNormal(acceleration, toLocal) : acceleration;
        int fields = GatherFields();
        for (int i = 0; i < count; i++)
        {
            var a = steady;
            if (fields > 0)
            {
                var p = local ? Vector3.Transform(pos[i], toWorld) : pos[i];
                Vector3 f = default;
                for (int k = 0; k < fields; k++)
                {
                    ref readonly var s = ref fieldSamples[k];
                    f += ParticleForceField.AccelerationAt(s.center, s.gravity, s.direction, s.range, p);
                }
                a += local ? Vector3.TransformNormal(f, toLocal) : f;
            }
            var v = (vel[i] + a * dt) * keep;
            vel[i] = v;
            pos[i] += v * dt;
        }
    }

    private int GatherFields()
    {
        if (fieldSamples.Length < forceFields.Count) fieldSamples = new FieldSample[forceFields.Count];
        int n = 0;
        for (int i = 0; i < forceFields.Count; i++)
        {
            var f = forceFields[i];
            if (f == null || !f.isActiveAndEnabled) continue;
            fieldSamples[n++] = new FieldSample(f.transform.position, f.gravity, f.direction, f.range);
        }
        return n;
    }

    private int EmissionCount(float dt)
    {
        if (!playing) return 0;
        float span = looping ? dt : MathF.Min(dt, MathF.Max(0f, duration - playTime));
        emissionDebt += MathF.Max(0f, rateOverTime) * span;
        long n = 0;
        if (emissionDebt >= 1f)
        {
            float whole = MathF.Floor(emissionDebt);
            emissionDebt -= whole;
            n = whole >= int.MaxValue ? int.MaxValue : (long)whole;
        }
        n += AdvanceCycle(dt);
        return (int)Math.Min(n, int.MaxValue);
    }

    /// <summary>Moves the cycle clock on and counts the bursts it passes, at t with from ≤ t &lt; to.</summary>
    private long AdvanceCycle(float dt)
    {
        long n = 0;
        if (!looping)
        {
            float end = MathF.Min(playTime + dt, duration);
            n += BurstsIn(playTime, end);
            playTime = end;
            if (playTime >= duration) playing = false;
            return n;
        }
        if (!(duration > 0f))
        {
            // A looping cycle without length never wraps: each burst fires once.
            n += BurstsIn(playTime, playTime + dt);
            playTime += dt;
            return n;
        }
        float remaining = dt;
        // A long frame may pass several short cycles; each fires its bursts once.
        for (int guard = 0; remaining > 0f && guard < 1024; guard++)
        {
            float step = MathF.Min(remaining, duration - playTime);
            n += BurstsIn(playTime, playTime + step);
            playTime += step;
            remaining -= step;
            if (playTime >= duration) playTime = 0f;
        }
        return n;
    }

    private long BurstsIn(float from, float to)
    {
        long n = 0;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.count > 0 && b.time >= from && b.time < to) n += b.count;
        }
        return n;
    }

    /// <param name="spread">Newborns get a random head start of up to this many seconds, so a frame's batch does not clump.</param>
    private void Spawn(int n, float spread, Matrix4x4 toWorld, Matrix4x4 toLocal)
    {
        n = Math.Min(n, pos.Length - count);
        if (n <= 0) return;
        bool local = Local;
        var type = shapeEnabled ? shapeType : ParticleShapeType.Point;
        if (type == ParticleShapeType.SkinnedMeshRenderer && shapeSkinnedMeshRenderer != null)
            sampler.BeginSkinnedBatch(shapeSkinnedMeshRenderer);
        for (int k = 0; k < n; k++)
        {
            bool inWorld = SamplePoint(type, out var p, out var dir);
            dir = Scatter(dir);
            if (inWorld && local)
            {
                p = Vector3.Transform(p, toLocal);
                dir = Direction(Vector3.TransformNormal(dir, toLocal));
            }
            else if (!inWorld && !local)
            {
                p = Vector3.Transform(p, toWorld);
                dir = Direction(Vector3.TransformNormal(dir, toWorld));
            }
            int i = count++;
            float lived = spread > 0f ? random.Value() * spread : 0f;
            float lifetime = MathF.Max(startLifetime.Lerp(random.Value()), 1e-4f);
            var v = dir * startSpeed.Lerp(random.Value());
            pos[i] = p + v * lived;
            vel[i] = v;
            age[i] = MathF.Min(lived, lifetime * 0.999f);
            life[i] = lifetime;
            size0[i] = startSize.Lerp(random.Value());
            color0[i] = startColor;
            // A constant turn draws nothing, so it leaves the particles' random sequence as it was.
            var turn = startRotation;
            rotation[i] = turn.min == turn.max ? turn.min : turn.Lerp(random.Value());
        }
    }

    /// <summary>A new particle's place and direction; true when they are already in world space.</summary>
    private bool SamplePoint(ParticleShapeType type, out Vector3 p, out Vector3 dir)
    {
        switch (type)
        {
            case ParticleShapeType.Sphere:
            {
                var s = shapeSurfaceOnly ? random.OnUnitSphere() : random.InsideUnitSphere();
                var scaled = s * shapeScale;
                p = shapePosition + scaled * shapeRadius;
                dir = scaled.LengthSquared() > 1e-12f ? Vector3.Normalize(scaled) : random.OnUnitSphere();
                return false;
            }
            case ParticleShapeType.Box:
                p = shapePosition + BoxPoint(shapeBoxSize * shapeScale);
                dir = Vector3.UnitZ;
                return false;
            case ParticleShapeType.Mesh when shapeMesh != null:
                if (sampler.SampleMesh(shapeMesh, shapeScale, ref random, out var mp, out dir))
                {
                    p = shapePosition + mp;
                    return false;
                }
                break;
            case ParticleShapeType.SkinnedMeshRenderer when shapeSkinnedMeshRenderer != null:
                if (sampler.SampleSkinned(shapeSkinnedMeshRenderer, ref random, out p, out dir)) return true;
                break;
        }
        // Point, or a mesh shape without a usable mesh: the shape's position, any direction.
        p = shapePosition;
        dir = random.OnUnitSphere();
        return false;
    }

    private Vector3 BoxPoint(Vector3 box)
    {
        var half = box * 0.5f;
        var p = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z));
        if (!shapeSurfaceOnly) return p;
        // A face is chosen by its area, so the surface is covered evenly.
        float yz = MathF.Abs(box.Y * box.Z), xz = MathF.Abs(box.X * box.Z), xy = MathF.Abs(box.X * box.Y);
        float r = random.Value() * (yz + xz + xy);
        float side = random.Value() < 0.5f ? -1f : 1f;
        if (r < yz) p.X = half.X * side;
        else if (r < yz + xz) p.Y = half.Y * side;
        else p.Z = half.Z * side;
        return p;
    }

    private Vector3 Scatter(Vector3 dir)
    {
        float k = Math.Clamp(shapeRandomDirection, 0f, 1f);
        if (k <= 0f) return dir;
        var mixed = Vector3.Lerp(dir, random.OnUnitSphere(), k);
        return mixed.LengthSquared() > 1e-12f ? Vector3.Normalize(mixed) : random.OnUnitSphere();
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    /// <summary>Current size, color and world position of particles from <paramref name="first"/> on.</summary>
    private void Refresh(int first, Matrix4x4 toWorld)
    {
        bool local = Local;
        var sizeCurve = sizeOverLifetime;
        var ramp = colorOverLifetime;
        for (int i = first; i < count; i++)
        {
            float t = age[i] / life[i];
            size[i] = size0[i] * sizeCurve.Evaluate(t);
            color[i] = color0[i] * ramp.Evaluate(t);
            world[i] = local ? Vector3.Transform(pos[i], toWorld) : pos[i];
        }
    }

    private readonly record struct FieldSample(Vector3 center, float gravity, Vector3 direction, float range);
}
