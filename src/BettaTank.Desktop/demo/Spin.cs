using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Turns its object steadily about a local axis.</summary>
public sealed class Spin : Component
{
    public Vector3 degreesPerSecond = new(0f, 40f, 0f);

    protected override void Update() => transform.Rotate(degreesPerSecond * time.deltaTime);
}
