namespace BettaTank.Engine;

/// <summary>An engine service that the frame loop runs at one <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Run(Scene scene);
}
