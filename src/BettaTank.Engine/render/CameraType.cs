namespace BettaTank.Engine;

/// <summary>What a rendered camera is for.</summary>
public enum CameraType
{
    /// <summary>The scene's own camera, shown on screen.</summary>
    Game,

    /// <summary>A thumbnail or preview of a material or mesh.</summary>
    Preview,

    /// <summary>A reflection probe capturing its surroundings.</summary>
    Reflection,
}
