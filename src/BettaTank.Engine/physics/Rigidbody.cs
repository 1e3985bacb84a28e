using System.Numerics;

namespace BettaTank.Engine;

/// <summary>A body that each physics step moves by its velocity, forces, drag and the world's gravity.</summary>
/// <remarks>
/// The object's transform is the body's pose: the step reads it, so code may place the object
/// directly, and writes the result back. Colliders on the same object give the body its shape.
/// </remarks>
public sealed class Rigidbody : Component
{
    private Vector3 acceleration;
    private Quaternion pendingRotation;
    private bool hasPendingRotation;
    private Vector3 pendingPosition;
    private bool hasPendingPosition;

    /// <summary>Mass in kilograms; a mass of zero or less counts as the smallest positive mass.</summary>
    public float mass = 1f;

    /// <summary>Linear drag per second: each step divides the velocity by 1 + drag × step.</summary>
    public float drag;

    /// <summary>Angular drag per second, applied to the angular velocity like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;

    public bool useGravity = true;

    /// <summary>Moved only by code and <see cref="MovePosition"/> / <see cref="MoveRotation"/>; forces and contacts do not move it.</summary>
    public bool isKinematic;

    /// <summary>The angular velocity does not turn the body; <see cref="MoveRotation"/> still does.</summary>
    public bool freezeRotation;

    /// <summary>World units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal float InverseMass => isKinematic ? 0f : 1f / MathF.Max(mass, 1e-7f);

    /// <summary>The last physics step that kept this body in the tank through one of its spheres.</summary>
    internal int containedStep;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: acceleration += force * InverseMass; break;
            case ForceMode.Acceleration: acceleration += force; break;
            case ForceMode.Impulse: velocity += force * InverseMass; break;
            default: velocity += force; break;
        }
    }

    /// <summary>Turns the body to <paramref name="target"/> during the next physics step, in place of its spin for that step.</summary>
    public void MoveRotation(Quaternion target)
    {
        pendingRotation = Quaternion.Normalize(target);
        hasPendingRotation = true;
    }

    /// <summary>Puts the body at <paramref name="target"/> during the next physics step, before it moves by its velocity.</summary>
    public void MovePosition(Vector3 target)
    {
        pendingPosition = target;
        hasPendingPosition = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(scene).Add(this);

    protected internal override void OnDisable()
    {
        PhysicsWorld.Of(scene).Remove(this);
        acceleration = Vector3.Zero;
        hasPendingRotation = hasPendingPosition = false;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        var pos = hasPendingPosition ? pendingPosition : transform.position;
        var rot = hasPendingRotation ? pendingRotation : transform.rotation;
        bool turned = hasPendingRotation;
        hasPendingPosition = hasPendingRotation = false;

        if (!isKinematic)
        {
            var a = acceleration;
            if (useGravity) a += gravity;
            // Dividing instead of subtracting drag × v keeps a large drag from reversing the motion.
            var v = (velocity + a * dt) / (1f + MathF.Max(drag, 0f) * dt);
            velocity = v;
            pos += v * dt;

            if (freezeRotation)
            {
                angularVelocity = Vector3.Zero;
            }
            else
            {
                var w = angularVelocity / (1f + MathF.Max(angularDrag, 0f) * dt);
                angularVelocity = w;
                float speed = w.Length();
                if (!turned && speed > 1e-9f)
                {
                    rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * rot);
                    turned = true;
                }
            }
        }
        acceleration = Vector3.Zero;

        transform.position = pos;
        if (turned) transform.rotation = rot;
    }
}
