namespace BettaTank.Engine;

/// <summary>A handle to an object of the Java side: its instance methods, called by name.</summary>
/// <remarks>Any call may throw; the caller logs the error's text and goes on.</remarks>
public interface IJavaObject
{
    /// <summary>Calls a method that returns nothing, with object arguments (strings or proxies).</summary>
    void Call(string method, params object[] args);

    /// <summary>Calls a method without arguments that returns a string, or null.</summary>
    string? CallString(string method);
}
