using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Pushes its rigid body with a drift that follows Perlin noise over the body's place, and bobs it up and down on a sine.</summary>
/// <remarks>The noise lies in 0..1, so the drift always pushes towards +x, harder where the noise is high.</remarks>
public sealed class FishController : Component
{
    public float speed = 3f;
    public float turbulence = 1.5f;
    public float depth = 10f;

    private Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        var p = transform.position;
        float n = Noise.PerlinNoise(p.X / turbulence, p.Y / turbulence);
        // The physics clock, so that every step of a frame gets its own point of the bob.
        float t = time.fixedTime;
        rb.AddForce(new Vector3(n * speed, depth * MathF.Sin(t * MathF.PI * turbulence), 0f), ForceMode.Force);
    }
}
