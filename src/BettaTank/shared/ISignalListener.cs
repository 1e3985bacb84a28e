namespace BettaTank;

/// <summary>A listener object that is told of a raise or a set without being given its value.</summary>
public interface ISignalListener
{
    void OnRaised();
}
