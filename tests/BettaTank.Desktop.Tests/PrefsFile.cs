using System.Security;

namespace BettaTank.Desktop.Tests;

/// <summary>Writes a preference file in the program's own format, Android shared-preferences XML, for <c>--prefs</c>.</summary>
public static class PrefsFile
{
    public static string Int(string name, int value) => $"<int name=\"{SecurityElement.Escape(name)}\" value=\"{value}\" />";

    public static string Text(string name, string value) => $"<string name=\"{SecurityElement.Escape(name)}\">{SecurityElement.Escape(value)}</string>";

    public static void Write(string path, params string[] entries) =>
        File.WriteAllText(path, string.Join('\n', ["<?xml version='1.0' encoding='utf-8' standalone='yes' ?>", "<map>", .. entries, "</map>", ""]));
}
