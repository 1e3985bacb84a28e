using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Floats its object up and down about where it started.</summary>
public sealed class Bob : Component
{
    public float height = 0.4f;
    public float period = 4f;

    private Vector3 rest;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update() =>
        transform.localPosition = rest + new Vector3(0f, height * MathF.Sin(2f * MathF.PI * time.time / period), 0f);
}
