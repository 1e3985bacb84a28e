using System.Text;

namespace BettaTank.Desktop;

/// <summary>The freedesktop entries that put BettaTank in the application menu (its settings) and start it as the desktop background at login.</summary>
public sealed class DesktopEntries
{
    public const string FileName = "bettatank.desktop";

    public DesktopEntries(string menuFolder, string autostartFolder, IReadOnlyList<string> command)
    {
        MenuPath = Path.Combine(menuFolder, FileName);
        AutostartPath = Path.Combine(autostartFolder, FileName);
        this.command = command;
    }

    private readonly IReadOnlyList<string> command;

    public string MenuPath { get; }

    public string AutostartPath { get; }

    /// <summary>The entries of this user: $XDG_DATA_HOME/applications and $XDG_CONFIG_HOME/autostart, each with its usual fallback.</summary>
    public static DesktopEntries ForUser(IReadOnlyList<string> command)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        static string Base(string variable, string fallback)
        {
            string? v = Environment.GetEnvironmentVariable(variable);
            return string.IsNullOrEmpty(v) || !Path.IsPathFullyQualified(v) ? fallback : v;
        }
        return new DesktopEntries(
            Path.Combine(Base("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), "applications"),
            Path.Combine(Base("XDG_CONFIG_HOME", Path.Combine(home, ".config")), "autostart"),
            command);
    }

    /// <summary>This program as a command: the executable, or the runtime and the program's assembly.</summary>
    public static List<string> ThisProgram(string? prefsPath)
    {
        string process = Environment.ProcessPath ?? "dotnet";
        var argv = new List<string> { process };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") argv.Add(typeof(DesktopEntries).Assembly.Location);
        if (prefsPath != null)
        {
            argv.Add("--prefs");
            argv.Add(Path.GetFullPath(prefsPath));
        }
        return argv;
    }

    /// <summary>Writes both entries; returns one line per file written.</summary>
    public List<string> Install()
    {
        Write(MenuPath, Entry("BettaTank", "The settings of the BettaTank aquarium wallpaper", [.. command, "--settings"], autostart: false));
        Write(AutostartPath, Entry("BettaTank wallpaper", "The BettaTank aquarium as the desktop background", [.. command, "--desktop"], autostart: true));
        return ["wrote " + MenuPath, "wrote " + AutostartPath];
    }

    /// <summary>Removes both entries; returns one line per file, removed or not there.</summary>
    public List<string> Uninstall()
    {
        var lines = new List<string>();
        foreach (string path in new[] { MenuPath, AutostartPath })
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                lines.Add("removed " + path);
            }
            else
            {
                lines.Add("not there: " + path);
            }
        }
        return lines;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }

    private static string Entry(string name, string comment, IReadOnlyList<string> argv, bool autostart)
    {
        var b = new StringBuilder();
        b.Append("[Desktop Entry]\n");
        b.Append("Type=Application\n");
        b.Append("Name=").Append(name).Append('\n');
        b.Append("Comment=").Append(comment).Append('\n');
        b.Append("Exec=").Append(ExecLine(argv)).Append('\n');
        b.Append("Terminal=false\n");
        b.Append("Categories=Amusement;\n");
        if (autostart) b.Append("X-GNOME-Autostart-enabled=true\n");
        return b.ToString();
    }

    /// <summary>The Exec value: each argument quoted where it must be, with the escapes the entry format asks for.</summary>
    public static string ExecLine(IReadOnlyList<string> argv)
    {
        var parts = new List<string>(argv.Count);
        foreach (string a in argv)
        {
            bool plain = a.Length > 0;
            foreach (char c in a)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_' or '=' or ',' or ':' or '+')) plain = false;
            }
            if (plain)
            {
                parts.Add(a);
                continue;
            }
            var q = new StringBuilder("\"");
            foreach (char c in a)
            {
                // Inside quotes the command line needs \ before " ` $ \, and the entry's own escaping doubles each backslash.
                if (c is '"' or '`' or '$') q.Append("\\\\").Append(c);
                else if (c == '\\') q.Append("\\\\\\\\");
                else q.Append(c);
            }
            parts.Add(q.Append('"').ToString().Replace("%", "%%"));
        }
        return string.Join(' ', parts);
    }
}
