using BettaTank.Engine;

namespace BettaTank;

/// <summary>Hides every window under a container at once: its direct children are deactivated, left in place.</summary>
public sealed class CloseAllWindows : Component
{
    public void CloseAllWindowsCHILD()
    {
        for (int i = 0; i < gameObject.childCount; i++) gameObject.GetChild(i).SetActive(false);
    }
}
