using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Makes a bubble source jump to a random spot every few seconds, so bubbles rise from ever new places.</summary>
public sealed class MoveBuble : Component
{
    public float moveTime = 3f;
    public float yMax = -24f;
    public float yMin = -24f;
    public float xMin = -9f;
    public float xMax = 9f;
    public float zMin = -7f;
    public float zMax = 24f;
    private float startTimer;
    private Vector3 pos;

    protected override void Start() => startTimer = time.time;

    protected override void Update()
    {
        if (time.time - startTimer < moveTime) return;
        pos.X = GlobalRandom.Range(xMin, xMax);
        pos.Z = GlobalRandom.Range(zMin, zMax);
        pos.Y = GlobalRandom.Range(yMin, yMax);
        transform.position = pos;
        startTimer = time.time;
    }
}
