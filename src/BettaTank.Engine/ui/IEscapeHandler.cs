namespace BettaTank.Engine;

/// <summary>Something the Escape key closes (a window, a popup); the most recently opened one closes first.</summary>
public interface IEscapeHandler
{
    /// <summary>Closes and returns true, or returns false when there is nothing to close.</summary>
    bool OnEscape();
}
