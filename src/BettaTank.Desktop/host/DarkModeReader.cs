using System.Diagnostics;

namespace BettaTank.Desktop;

/// <summary>Reads the desktop's color scheme, in the background, where the desktop offers one to read.</summary>
/// <remarks>
/// GNOME and the desktops that follow it keep "color-scheme" under org.gnome.desktop.interface;
/// a GTK theme named "...:dark" says the same. Where neither can be read, dark mode is off.
/// </remarks>
public static class DarkModeReader
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    /// <summary>Calls <paramref name="report"/> once, on a thread of its own, with whether the desktop prefers dark.</summary>
    public static void Start(Action<bool> report)
    {
        string? theme = Environment.GetEnvironmentVariable("GTK_THEME");
        if (theme != null && theme.EndsWith(":dark", StringComparison.OrdinalIgnoreCase))
        {
            report(true);
            return;
        }
        _ = Task.Run(() => report(ReadColorScheme() is string s && IsDark(s)));
    }

    /// <summary>Whether a color-scheme value (as gsettings prints it) asks for dark.</summary>
    public static bool IsDark(string colorScheme) => colorScheme.Trim().Trim('\'') == "prefer-dark";

    private static string? ReadColorScheme()
    {
        try
        {
            var start = new ProcessStartInfo("gsettings")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "get", "org.gnome.desktop.interface", "color-scheme" }) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(Limit))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
