using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Bends a chain of bones to and fro like a plant in a current, each joint a little behind the one below.</summary>
public sealed class Sway : Component
{
    public Transform[] bones = [];
    public float degrees = 9f;
    public float period = 3.5f;
    public float phase;

    protected override void Update()
    {
        float t = time.time;
        for (int i = 0; i < bones.Length; i++)
        {
            float a = 2f * MathF.PI * t / period - 0.6f * i + phase;
            bones[i].localRotation = Rotation.Euler(degrees * 0.4f * MathF.Sin(a * 0.7f), 0f, degrees * MathF.Sin(a));
        }
    }
}
