using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Turns an object at constant rates about its own axes, after an optional random start orientation.</summary>
public sealed class RotateXYZ : Component
{
    public bool randomRotateAtStart = true;
    public float rotX;
    public float rotY;
    public float rotZ;
    public float mul = 1f;
    private Vector3 rotateV;

    protected override void Start()
    {
        if (!randomRotateAtStart) return;
        rotateV = new Vector3(GlobalRandom.Range(0, 360), GlobalRandom.Range(0, 360), GlobalRandom.Range(0, 360));
        transform.Rotate(rotateV);
    }

    protected override void Update()
    {
        rotateV = new Vector3(rotX, rotY, rotZ) * (time.deltaTime * mul);
        transform.Rotate(rotateV);
    }
}
