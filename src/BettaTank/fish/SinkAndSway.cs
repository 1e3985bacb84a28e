using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Lets a piece of food sink slowly, swaying from side to side, until it lies on the ground.</summary>
/// <remarks>
/// The scene has no gravity, so without this the food would hang where it was dropped. The push
/// is an acceleration that the body's drag turns into a steady speed. The sway's phase comes from
/// where the piece starts, so pieces dropped together do not sway in step and the random
/// generator is not drawn from.
/// </remarks>
public sealed class SinkAndSway : Component
{
    private Rigidbody? body;
    private float phase;

    /// <summary>Downward acceleration; with a drag of 1 it is the sinking speed in units per second.</summary>
    public float sink = 0.3f;

    /// <summary>Sideways acceleration at the height of the sway.</summary>
    public float sway = 1.2f;

    /// <summary>Seconds of one sway to and fro.</summary>
    public float swayPeriod = 3.5f;

    /// <summary>The ground's height under a point (x, z); the piece comes to rest on it. None: it sinks on to the tank's floor.</summary>
    public Func<float, float, float>? ground;

    /// <summary>How far the piece's centre stays above the ground.</summary>
    public float radius;

    /// <summary>Whether the piece has come to rest on the ground.</summary>
    public bool isResting { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        var p = transform.position;
        phase = (p.X * 1.7f) + (p.Y * 0.9f);
    }

    protected override void FixedUpdate()
    {
        if (body == null || !body.isActiveAndEnabled) return;
        var p = body.position;
        float floor = ground != null ? ground(p.X, p.Z) + radius : float.NegativeInfinity;
        isResting = p.Y <= floor;
        if (isResting)
        {
            // On the sand it stays: no more sinking into it, and no sway along it.
            var v = body.velocity;
            body.velocity = new Vector3(v.X * 0.5f, MathF.Max(v.Y, 0f), v.Z * 0.5f);
            return;
        }
        float swing = MathF.Sin((time.time * MathF.Tau / swayPeriod) + phase);
        body.AddForce(new Vector3(sway * swing, -sink, 0f), ForceMode.Acceleration);
    }
}
