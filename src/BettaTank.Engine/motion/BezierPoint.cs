using System.Numerics;

namespace BettaTank.Engine;

/// <summary>One point of a bezier spline with its two control points, in the spline's local space.</summary>
/// <remarks>Moving the point carries its control points along, so the curve keeps its shape around it.</remarks>
public sealed class BezierPoint
{
    private Vector3 localPositionValue;

    internal BezierPoint(BezierSpline spline, Vector3 localPosition)
    {
        this.spline = spline;
        localPositionValue = localPosition;
        controlIn = controlOut = localPosition;
    }

    public BezierSpline spline { get; }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            var shift = value - localPositionValue;
            localPositionValue = value;
            controlIn += shift;
            controlOut += shift;
        }
    }

    public Vector3 position
    {
        get => spline.transform.TransformPoint(localPositionValue);
        set => localPosition = spline.transform.InverseTransformPoint(value);
    }

    /// <summary>The control point that shapes the curve arriving at this point (local).</summary>
    public Vector3 controlIn;

    /// <summary>The control point that shapes the curve leaving this point (local).</summary>
    public Vector3 controlOut;
}
