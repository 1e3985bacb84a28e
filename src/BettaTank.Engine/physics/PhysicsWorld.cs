using System.Numerics;

namespace BettaTank.Engine;

/// <summary>The physics of one scene: gravity, the layer collision switches, and the step that moves its bodies.</summary>
/// <remarks>
/// Each physics step, after the components' step hooks: every enabled body is integrated, then
/// sphere contacts (sphere against sphere and against box) are resolved by pushing the spheres
/// apart and reflecting their closing speed, and last the tank boxes put every moving body back
/// inside. There are no contact events and no friction: the fish swims in water.
/// </remarks>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<TankBoxCollider> tanks = [];
    private readonly uint[] ignoredLayers = new uint[32];
    private Rigidbody?[] dynamicOf = new Rigidbody?[16];
    private int step;

    internal PhysicsWorld() { }

    /// <summary>Acceleration of every body that uses gravity, in world units per second squared.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Passes over the contacts per step; more settles piles of bodies better.</summary>
    public int contactIterations = 2;

    /// <summary>The scene's physics world, which runs in each physics step.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.Service<PhysicsWorld>();

    /// <summary>The enabled bodies, in the order they were enabled.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>The enabled colliders that have an outside (spheres and boxes; not tank boxes).</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Switches contacts between objects of layers <paramref name="a"/> and <paramref name="b"/> off (or back on).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (ignoredLayers[a] & (1u << b)) != 0;
    }

    public void Run(Scene scene)
    {
        float dt = scene.time.deltaTime;
        if (dt <= 0f) return;
        step++;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt, gravity);

        if (dynamicOf.Length < colliders.Count) dynamicOf = new Rigidbody?[Math.Max(colliders.Count, dynamicOf.Length * 2)];
        for (int i = 0; i < colliders.Count; i++)
        {
            var body = colliders[i].attachedRigidbody;
            dynamicOf[i] = body is { isKinematic: false } ? body : null;
        }
        for (int pass = 0; pass < contactIterations; pass++) ResolveContacts();
        ContainInTanks();
    }

    internal void Add(Rigidbody body) => bodies.Add(body);

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void Add(Collider collider)
    {
        if (collider is TankBoxCollider tank) tanks.Add(tank);
        else colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider is TankBoxCollider tank) tanks.Remove(tank);
        else colliders.Remove(collider);
    }

    private bool Collides(SceneObject a, SceneObject b) =>
        (ignoredLayers[a.layer & 31] & (1u << (b.layer & 31))) == 0;

    private void ResolveContacts()
    {
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (a.isTrigger) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                var bodyA = dynamicOf[i];
                var bodyB = dynamicOf[j];
                if (b.isTrigger || (bodyA == null && bodyB == null) || bodyA == bodyB) continue;
                if (!Collides(a.gameObject, b.gameObject)) continue;

                // The sphere is always the first of the pair; a box against a box is not handled.
                if (a is not SphereCollider)
                {
                    if (b is not SphereCollider) continue;
                    (a, b) = (b, a);
                    (bodyA, bodyB) = (bodyB, bodyA);
                }
                var sphere = (SphereCollider)a;
                if (b.ContactWithSphere(sphere.worldCenter, sphere.worldRadius, out var normal, out float depth))
                    Separate(bodyA, bodyB, normal, depth, MathF.Max(a.bounciness, b.bounciness));
                a = colliders[i];
            }
        }
    }

    /// <summary>Pushes the pair apart along <paramref name="normal"/> (towards A) by their share of inverse mass.</summary>
    private static void Separate(Rigidbody? a, Rigidbody? b, Vector3 normal, float depth, float restitution)
    {
        float invA = a?.InverseMass ?? 0f;
        float invB = b?.InverseMass ?? 0f;
        float sum = invA + invB;
        if (sum <= 0f) return;
        if (a != null) a.position += normal * (depth * invA / sum);
        if (b != null) b.position -= normal * (depth * invB / sum);

        var relative = (a?.velocity ?? Vector3.Zero) - (b?.velocity ?? Vector3.Zero);
        float closing = Vector3.Dot(relative, normal);
        if (closing >= 0f) return;
        float impulse = -(1f + restitution) * closing / sum;
        if (a != null) a.velocity += normal * (impulse * invA);
        if (b != null) b.velocity -= normal * (impulse * invB);
    }

    private void ContainInTanks()
    {
        if (tanks.Count == 0) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (dynamicOf[i] is not { } body || colliders[i] is not SphereCollider { isTrigger: false } sphere) continue;
            body.containedStep = step;
            ContainSphere(body, sphere.worldCenter, sphere.worldRadius, sphere.bounciness);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.isKinematic || body.containedStep == step) continue;
            ContainSphere(body, body.position, 0f, 0f);
        }
    }

    private void ContainSphere(Rigidbody body, Vector3 center, float radius, float bounciness)
    {
        for (int t = 0; t < tanks.Count; t++)
        {
            var tank = tanks[t];
            if (tank.isTrigger || !Collides(tank.gameObject, body.gameObject)) continue;
            var v = body.velocity;
            var shift = tank.Contain(center, radius, ref v, MathF.Max(bounciness, tank.bounciness));
            if (shift == Vector3.Zero) continue;
            body.velocity = v;
            body.position += shift;
            center += shift;
        }
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));
}
