namespace BettaTank.Engine;

/// <summary>A call into the Java side failed, or there is no such class there.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message)
        : base(message)
    {
    }
}
