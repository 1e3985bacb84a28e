using System.Numerics;

namespace BettaTank.Engine;

/// <summary>Measures of a gesture made by several fingers between the previous frame and this one.</summary>
public static class Gesture
{
    /// <summary>The mean screen position of the fingers now.</summary>
    public static Vector2 GetScreenCenter(IReadOnlyList<Finger> fingers)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < fingers.Count; i++) sum += fingers[i].screenPosition;
        return fingers.Count > 0 ? sum / fingers.Count : Vector2.Zero;
    }

    /// <summary>The mean screen position of the fingers in the previous frame.</summary>
    public static Vector2 GetLastScreenCenter(IReadOnlyList<Finger> fingers)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < fingers.Count; i++) sum += fingers[i].lastScreenPosition;
        return fingers.Count > 0 ? sum / fingers.Count : Vector2.Zero;
    }

    /// <summary>The fingers' mean movement on the screen since the previous frame, in pixels.</summary>
    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> fingers) =>
        GetScreenCenter(fingers) - GetLastScreenCenter(fingers);

    /// <summary>
    /// How much the fingers spread since the previous frame (2: twice as far from their centre);
    /// 1 for fewer than two fingers. The mouse wheel multiplies it by e^(sensitivity × wheel turn).
    /// </summary>
    public static float GetPinchScale(IReadOnlyList<Finger> fingers, float wheelSensitivity = 0f)
    {
        float scale = 1f;
        if (fingers.Count >= 2)
        {
            var center = GetScreenCenter(fingers);
            var lastCenter = GetLastScreenCenter(fingers);
            float spread = 0f, lastSpread = 0f;
            for (int i = 0; i < fingers.Count; i++)
            {
                spread += Vector2.Distance(fingers[i].screenPosition, center);
                lastSpread += Vector2.Distance(fingers[i].lastScreenPosition, lastCenter);
            }
            if (lastSpread > 1e-3f) scale = spread / lastSpread;
        }
        if (wheelSensitivity != 0f && fingers.Count > 0)
            scale *= MathF.Exp(wheelSensitivity * fingers[0].owner.wheelDelta);
        return scale;
    }

    /// <summary>The fingers' mean turn about their centre since the previous frame, counter-clockwise positive; 0 for fewer than two.</summary>
    public static float GetTwistRadians(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2) return 0f;
        var center = GetScreenCenter(fingers);
        var lastCenter = GetLastScreenCenter(fingers);
        float sum = 0f;
        int counted = 0;
        for (int i = 0; i < fingers.Count; i++)
        {
            var now = fingers[i].screenPosition - center;
            var before = fingers[i].lastScreenPosition - lastCenter;
            // A finger on the centre has no direction to turn.
            if (now.LengthSquared() < 1e-6f || before.LengthSquared() < 1e-6f) continue;
            sum += MathF.Atan2(before.X * now.Y - before.Y * now.X, Vector2.Dot(before, now));
            counted++;
        }
        return counted > 0 ? sum / counted : 0f;
    }

    public static float GetTwistDegrees(IReadOnlyList<Finger> fingers) => GetTwistRadians(fingers) * Rotation.Rad2Deg;
}
