namespace BettaTank.Tests;

/// <summary>A listener object that runs a test's action, for listeners that act on the signal itself.</summary>
internal sealed class Hook(Action action) : ISignalListener
{
    public void OnRaised() => action();
}
