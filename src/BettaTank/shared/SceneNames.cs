namespace BettaTank;

/// <summary>The names by which components find the scene's well-known objects.</summary>
public static class SceneNames
{
    /// <summary>The live fish, as the scene controller names every fish it makes.</summary>
    public const string Fish = "fish_2";

    /// <summary>The parent of the camera rig.</summary>
    public const string CameraRigParent = "CAM";

    /// <summary>The point the camera rigs follow.</summary>
    public const string Follow = "follow";

    public const string Target1 = "target_1";

    public const string Target2 = "target_2";

    /// <summary>The holder of the fish's spline.</summary>
    public const string Spline = "BEZIER";
}
