namespace BettaTank.Engine;

/// <summary>The optics a virtual camera hands to the real camera.</summary>
public sealed class Lens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public bool orthographic;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize = 10f;
}
