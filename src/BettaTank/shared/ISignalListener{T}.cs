namespace BettaTank;

/// <summary>A listener object that receives the payload of a raise, or the new value of a set.</summary>
public interface ISignalListener<in T>
{
    void OnRaised(T value);
}
