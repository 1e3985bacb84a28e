using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>At its first frame, builds the spline "BEZIER" from the fish's place through two fixed points of the tank.</summary>
public sealed class MoveFish : Component
{
    public SceneObject? fish;

    /// <summary>The spline built at the first frame, or null before it.</summary>
    public BezierSpline? Spline { get; private set; }

    protected override void Start()
    {
        var holder = scene.CreateObject(SceneNames.Spline);
        var spline = holder.AddComponent<BezierSpline>();
        spline.Initialize(2);
        spline.InsertPoint(2);
        // The holder sits at the origin unturned, so local places are world places. Without a fish
        // the first point stays where the spline put it.
        if (fish != null && !fish.IsDestroyed) spline[0].localPosition = fish.transform.position;
        spline[1].localPosition = new Vector3(15f, 0f, -2f);
        spline[2].localPosition = new Vector3(-3f, 10f, 15f);
        spline.AutoConstructByDistance();
        Spline = spline;
    }

    /// <summary>Marks the end of a walk along the spline.</summary>
    public void EndEspline() => Log.Info("END");
}
