namespace BettaTank.Engine;

/// <summary>The bridge to the Java side: class handles by their full names.</summary>
/// <remarks>
/// Where the platform has no Java side, only the classes a platform layer registers as stand-ins
/// exist; any other name fails as a Java lookup fails.
/// </remarks>
public sealed class JavaBridge
{
    private readonly Dictionary<string, IJavaClass> classes = [];

    /// <summary>Makes <paramref name="javaClass"/> the class found under its name.</summary>
    public void Register(IJavaClass javaClass) => classes[javaClass.className] = javaClass;

    /// <summary>The class of that name; throws <see cref="JavaException"/> when there is none.</summary>
    public IJavaClass GetClass(string className) =>
        classes.TryGetValue(className, out var c) ? c : throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    public static JavaBridge Of(Scene scene) => scene.Service<JavaBridge>();
}
