namespace BettaTank.Tests;

/// <summary>A payload listener object that runs a test's action.</summary>
internal sealed class Hook<T>(Action<T> action) : ISignalListener<T>
{
    public Hook(Action action)
        : this(_ => action())
    {
    }

    public void OnRaised(T value) => action(value);
}
