using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A Java class of the fake Java side: records each static call, answers "getInstance" from a queue.</summary>
internal sealed class FakeJavaClass(string className) : IJavaClass
{
    public string className { get; } = className;

    public List<string> Calls { get; } = [];

    /// <summary>What "getInstance" answers, one per call; the last answer repeats.</summary>
    public Queue<IJavaObject?> Instances { get; } = new();

    public void CallStatic(string method, params string[] args) => Calls.Add(method + "(" + string.Join("|", args) + ")");

    public IJavaObject? CallStaticObject(string method)
    {
        Calls.Add(method);
        return Instances.Count > 1 ? Instances.Dequeue() : Instances.Count == 1 ? Instances.Peek() : null;
    }
}
