using BettaTank.Engine;

namespace BettaTank;

/// <summary>Raises <see cref="shakePhoneEvent"/> when the device's acceleration reaches the threshold, at most once per interval, while the shake setting is on.</summary>
/// <remarks>The interval runs on unscaled time, so the time scale does not change it; it also counts from the first frame.</remarks>
public sealed class ShakePhon : Component
{
    public float ShakeDetectionThreshold;
    public float MinShakeInterval;
    public float sqrShakeDetectionThreshold = 4f;
    public float timeSinceLastShake;
    public AplicationSettings S = new();
    public Signal? shakePhoneEvent;

    protected override void Start()
    {
        sqrShakeDetectionThreshold = ShakeDetectionThreshold * ShakeDetectionThreshold;
        timeSinceLastShake = time.unscaledTime;
    }

    protected override void Update()
    {
        if (!S.shakePhone.Value) return;
        var a = Accelerometer.Of(scene).acceleration;
        float now = time.unscaledTime;
        if (a.LengthSquared() >= sqrShakeDetectionThreshold && now >= timeSinceLastShake + MinShakeInterval)
        {
            shakePhoneEvent?.Raise();
            timeSinceLastShake = now;
        }
    }
}
