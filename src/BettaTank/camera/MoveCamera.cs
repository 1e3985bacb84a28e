using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>Slides its object sideways along world x by one step, between two walls, on an eased tween.</summary>
/// <remarks>Each step puts the object at (x, 0, 0) in world space; a step that reaches a wall stops the move there.</remarks>
public sealed class MoveCamera : Component
{
    public const string TweenKey = "MoveCamera";

    /// <summary>x: the lowest world x allowed; y: the highest.</summary>
    public Vector2 wall = new(-0.4f, 0.4f);
    public float speed = 0.15f;
    /// <summary>Seconds one move takes (the name hides the component's clock, which this component does not read).</summary>
    public new float time = 2f;

    private Action<float>? left;
    private Action<float>? right;

    /// <summary>Starts one move towards the upper wall.</summary>
    public void MoveLeft()
    {
        left ??= StepLeft;
        Move(speed, left);
    }

    /// <summary>Starts one move towards the lower wall.</summary>
    public void MoveRight()
    {
        right ??= StepRight;
        Move(-speed, right);
    }

    private void Move(float by, Action<float> step)
    {
        var tweens = Tweens.Of(scene);
        tweens.Kill(TweenKey);
        float x0 = transform.position.X;
        tweens.Float(TweenKey, x0, x0 + by, time, Ease.CubicOut, step);
    }

    private void StepLeft(float v)
    {
        if (v < wall.Y)
        {
            transform.position = new Vector3(v, 0f, 0f);
            return;
        }
        Tweens.Of(scene).Kill(TweenKey);
        transform.position = new Vector3(wall.Y, 0f, 0f);
    }

    private void StepRight(float v)
    {
        if (v > wall.X)
        {
            transform.position = new Vector3(v, 0f, 0f);
            return;
        }
        Tweens.Of(scene).Kill(TweenKey);
        transform.position = new Vector3(wall.X, 0f, 0f);
    }
}
