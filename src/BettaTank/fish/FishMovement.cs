using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>A wander mover: swims its rigid body to random waypoints in a cube of edge 10 around a reference object.</summary>
/// <remarks>
/// Each physics step it turns the body a share of the way towards the waypoint and adds a velocity
/// change along the body's forward axis; the body's drag is what limits its speed.
/// </remarks>
public sealed class FishMovement : Component
{
    public float speed = 1f;
    public float rotationSpeed = 10f;

    /// <summary>Kept with the other settings; the motion does not use it.</summary>
    public float noiseScale = 1f;

    /// <summary>Kept with the other settings; the motion does not use it.</summary>
    public float noiseSpeed = 1f;

    public SceneObject? target;

    private Rigidbody? rb;
    private Vector3 targetPosition;
    private bool hasWaypoint;

    /// <summary>The waypoint the body swims to now.</summary>
    public Vector3 TargetPosition => targetPosition;

    /// <summary>A new waypoint within 5 units on each axis of the reference object's position now.</summary>
    public Vector3 GetRandomPosition()
    {
        var p = target != null ? target.transform.position : transform.position;
        float dx = GlobalRandom.Range(-5f, 5f);
        float dy = GlobalRandom.Range(-5f, 5f);
        float dz = GlobalRandom.Range(-5f, 5f);
        return p + new Vector3(dx, dy, dz);
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (target != null) NewWaypoint();
    }

    protected override void FixedUpdate()
    {
        if (rb == null || target == null || target.IsDestroyed) return;
        // A reference object given after the first frame gets its first waypoint here.
        if (!hasWaypoint)
        {
            NewWaypoint();
            return;
        }

        var d = targetPosition - transform.position;
        if (d.Length() < 0.1f)
        {
            NewWaypoint();
            return;
        }
        var look = Rotation.LookRotation(d, Vector3.UnitY);
        rb.MoveRotation(Rotation.Slerp(rb.rotation, look, time.deltaTime * rotationSpeed));
        rb.AddForce(speed * transform.forward, ForceMode.VelocityChange);
    }

    private void NewWaypoint()
    {
        targetPosition = GetRandomPosition();
        hasWaypoint = true;
    }
}
