namespace BettaTank.Desktop;

/// <summary>Starts a program with an argument vector as it stands: no shell, nothing parsed or expanded.</summary>
public interface ILinkLauncher
{
    void Launch(IReadOnlyList<string> argv);
}
