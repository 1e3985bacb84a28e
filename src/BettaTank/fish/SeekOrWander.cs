using BettaTank.Engine;

namespace BettaTank;

/// <summary>Gives the fish to its steering while it has somewhere to go and to its wander mover otherwise.</summary>
/// <remarks>
/// Both movers turn the same body, so only one may swim it at a time. Each physics step, before
/// deciding, a destination that has been hidden (a target switched off, the touch marker after the
/// finger lifts) is let go, and a fish with nowhere to go is offered the nearest food it sees: food
/// that came into view while it was busy would otherwise never be chased, since a sensor reports
/// an object only when it comes into view.
/// </remarks>
public sealed class SeekOrWander : Component
{
    public SteeringSeek? seek;
    public FishMovement? wander;
    public RangeSensor? foodSensor;
    public FoodDetect? foodDetect;

    /// <summary>Lets go of <paramref name="g"/> if it is the destination: a target that was hit is not chased on.</summary>
    public void LetGo(SceneObject g, RangeSensor s)
    {
        if (seek != null && seek.destination == g) seek.destination = null;
    }

    protected override void FixedUpdate()
    {
        if (seek == null) return;
        var destination = seek.destination;
        if (destination != null && !destination.activeInHierarchy) seek.destination = destination = null;
        if (destination == null && foodSensor != null && foodDetect != null && foodSensor.isActiveAndEnabled
            && foodSensor.GetNearest() is { } food)
        {
            foodDetect.OnDetected(food, foodSensor);
        }

        bool idle = seek.destination == null;
        if (wander != null && wander.enabled != idle) wander.enabled = idle;
        // The wander mover turns the body itself; two turns in one step would fight.
        seek.faceHeading = !idle || wander == null;
    }
}
