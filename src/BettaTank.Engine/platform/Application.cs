namespace BettaTank.Engine;

/// <summary>Application-wide settings: the target frame rate and which platform the system runs on.</summary>
public sealed class Application
{
    /// <summary>Frames per second the program aims for; 0 or less means as fast as the display allows.</summary>
    public int targetFrameRate = 60;

    /// <summary>True only on a phone's platform; the desktop program leaves it false.</summary>
    public bool isAndroid;

    /// <summary>True in the authoring environment; the desktop program leaves it false.</summary>
    public bool isEditor;

    /// <summary>The program's own version, as its --version prints it; empty where the program does not say.</summary>
    public string version = "";

    public static Application Of(Scene scene) => scene.Service<Application>();
}
