namespace BettaTank.Engine;

/// <summary>A handle to a class of the Java side: its static methods, called by name.</summary>
/// <remarks>Any call may throw; the caller logs the error's text and goes on.</remarks>
public interface IJavaClass
{
    string className { get; }

    /// <summary>Calls a static method that returns nothing, with string arguments.</summary>
    void CallStatic(string method, params string[] args);

    /// <summary>Calls a static method without arguments that returns an object, or null.</summary>
    IJavaObject? CallStaticObject(string method);
}
