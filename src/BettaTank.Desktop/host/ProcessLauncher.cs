using System.ComponentModel;
using System.Diagnostics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Starts the program named by argv[0] directly, each further element one argument, and does not wait for it.</summary>
public sealed class ProcessLauncher : ILinkLauncher
{
    public void Launch(IReadOnlyList<string> argv)
    {
        var start = new ProcessStartInfo(argv[0]) { UseShellExecute = false };
        for (int i = 1; i < argv.Count; i++) start.ArgumentList.Add(argv[i]);
        try
        {
            var p = Process.Start(start);
            // Reaped in the background, so no finished child lingers.
            if (p != null) _ = p.WaitForExitAsync().ContinueWith(_ => p.Dispose(), TaskScheduler.Default);
        }
        catch (Win32Exception e)
        {
            Log.Warning("LINK : cannot start " + argv[0] + ": " + e.Message);
        }
    }
}
