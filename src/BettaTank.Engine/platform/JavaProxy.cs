namespace BettaTank.Engine;

/// <summary>An object that implements a Java interface for the Java side, which calls its methods by name.</summary>
/// <remarks>The Java side may call <see cref="Invoke"/> on any thread of its own.</remarks>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName) => this.interfaceName = interfaceName;

    /// <summary>The Java interface's full name, such as "org.example.Thing$IListener".</summary>
    public string interfaceName { get; }

    /// <summary>One call from the Java side: the method's name and its arguments.</summary>
    public abstract void Invoke(string methodName, object?[] args);
}
