namespace BettaTank;

/// <summary>Which texts from outside (a link event, an NFC tag) may be handed to the system to open.</summary>
/// <remarks>
/// Only web pages (http, https) and store pages ("market://details?id=" and an application
/// identifier) are opened. A file, a script URI, a local path or another scheme's handler could
/// make the system do far more than show a page, so those are refused, as is any text with white
/// space or control characters in it.
/// </remarks>
public static class LinkFilter
{
    public const string StorePrefix = "market://details?id=";

    /// <summary>Whether <paramref name="uri"/> is a web or store link that may be opened as it stands.</summary>
    public static bool IsOpenable(string? uri)
    {
        if (string.IsNullOrEmpty(uri) || uri.Length > 2048) return false;
        foreach (char c in uri)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        }
        if (uri.StartsWith(StorePrefix, StringComparison.Ordinal)) return IsApplicationId(uri.AsSpan(StorePrefix.Length));
        return Uri.TryCreate(uri, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0
            // The scheme as written, not as parsed: the parser forgives forms a launcher may read otherwise.
            && (uri.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || uri.StartsWith("https://", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>An application identifier: dot-separated names of letters, digits and underscores.</summary>
    public static bool IsApplicationId(ReadOnlySpan<char> id)
    {
        if (id.IsEmpty || id.Length > 255 || id[0] == '.' || id[^1] == '.') return false;
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_'
                || (c == '.' && id[i - 1] != '.');
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>The text as a log line can show it: control characters as '?', at most 200 characters.</summary>
    public static string Printable(string? text)
    {
        if (text == null) return "null";
        var chars = text.Length > 200 ? text[..200].ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return new string(chars);
    }
}
