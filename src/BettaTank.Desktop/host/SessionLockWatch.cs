using System.ComponentModel;
using System.Diagnostics;
using BettaTank.Engine;

namespace BettaTank.Desktop;

/// <summary>Follows the session's screen saver and lock on the session bus, where there is one, through dbus-monitor.</summary>
/// <remarks>
/// The freedesktop screen-saver interface (and GNOME's copy of it) announces "ActiveChanged" with
/// true when the saver or the lock screen comes up and false when the user is back. Without a
/// session bus, or without dbus-monitor, one log line says the window alone decides.
/// </remarks>
public sealed class SessionLockWatch : IDisposable
{
    public const string NoBusLine = "HOST : no session bus; the window alone tells whether the tank is seen";

    private static readonly string[] Rules =
    [
        "type='signal',interface='org.freedesktop.ScreenSaver',member='ActiveChanged'",
        "type='signal',interface='org.gnome.ScreenSaver',member='ActiveChanged'",
    ];

    private readonly Process monitor;

    private SessionLockWatch(Process monitor, Action<bool> report)
    {
        this.monitor = monitor;
        var reader = new Thread(() => Read(monitor.StandardOutput, report)) { IsBackground = true, Name = "session bus" };
        reader.Start();
    }

    /// <summary>Starts following the bus; <paramref name="report"/> gets each change, on a thread of its own. Null where there is nothing to follow.</summary>
    public static SessionLockWatch? Start(Action<bool> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")))
        {
            Log.Info(NoBusLine);
            return null;
        }
        var start = new ProcessStartInfo("dbus-monitor") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--session");
        foreach (string rule in Rules) start.ArgumentList.Add(rule);
        try
        {
            var p = Process.Start(start);
            if (p == null) return null;
            _ = p.StandardError.ReadToEndAsync();
            Log.Info("HOST : following the session's screen saver and lock on the session bus");
            return new SessionLockWatch(p, report);
        }
        catch (Win32Exception)
        {
            Log.Info("HOST : no dbus-monitor to follow the session bus; the window alone tells whether the tank is seen");
            return null;
        }
    }

    /// <summary>Reads dbus-monitor's lines: the first boolean after an "ActiveChanged" signal is its value.</summary>
    public static void Read(TextReader lines, Action<bool> report)
    {
        bool inSignal = false;
        try
        {
            while (lines.ReadLine() is string line)
            {
                if (line.StartsWith("signal ", StringComparison.Ordinal))
                {
                    inSignal = line.Contains("member=ActiveChanged", StringComparison.Ordinal);
                    continue;
                }
                if (!inSignal) continue;
                string value = line.Trim();
                if (value == "boolean true") report(true);
                else if (value == "boolean false") report(false);
                else continue;
                inSignal = false;
            }
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            if (!monitor.HasExited) monitor.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        monitor.Dispose();
    }
}
