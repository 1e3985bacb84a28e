using System.Globalization;
using System.Text;
using System.Xml;

namespace BettaTank.Engine;

/// <summary>The XML of a preference file: a map of int and string entries.</summary>
/// <remarks>
/// The layout is the one Android uses for shared preferences, so a file can be moved between the
/// two by hand. Characters that XML 1.0 cannot hold (control characters, U+FFFE, U+FFFF) are written
/// as character references and read back as they were, so every well-formed string round-trips.
/// </remarks>
internal static class PreferenceFormat
{
    // XmlWriter would write this with double quotes; other readers of the format expect it verbatim.
    private static ReadOnlySpan<byte> Declaration => "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n"u8;

    /// <summary>Reads a whole map. Throws <see cref="XmlException"/> when the text is not one.</summary>
    /// <param name="skipped">Told about each entry that is left out, in a few words.</param>
    public static Dictionary<string, PreferenceValue> Read(Stream stream, long maxCharacters, Action<string> skipped)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            // Must accept the character references that Write puts in for control characters.
            CheckCharacters = false,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(stream, settings);
        if (reader.MoveToContent() != XmlNodeType.Element || !IsNamed(reader, "map"))
        {
            throw new XmlException($"the root element is <{Clip(reader.Name)}>, not <map>");
        }

        // A streaming read: a tree of the document would take time quadratic in its depth.
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var depth = reader.Depth;
        if (!reader.IsEmptyElement)
        {
            reader.Read();
            while (reader.Depth > depth)
            {
                if (reader.NodeType == XmlNodeType.Element)
                {
                    ReadEntry(reader, entries, skipped);
                }
                else
                {
                    reader.Read();
                }
            }
        }
        // Read to the end, so that anything after the map (a second root, garbage) counts as damage.
        while (reader.Read())
        {
        }
        return entries;
    }

    /// <summary>The UTF-8 bytes of a whole file, entries sorted by name so that equal maps give equal files.</summary>
    /// <remarks>Every name and text must be well-formed UTF-16; nothing can encode a lone surrogate.</remarks>
    public static byte[] Write(KeyValuePair<string, PreferenceValue>[] entries)
    {
        Array.Sort(entries, (x, y) => string.CompareOrdinal(x.Key, y.Key));
        var stream = new MemoryStream();
        stream.Write(Declaration);
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            OmitXmlDeclaration = true,
            Indent = true,
            IndentChars = "    ",
            NewLineChars = "\n",
            // A reader turns a raw CR into LF and tabs or newlines in an attribute into spaces; references keep them.
            NewLineHandling = NewLineHandling.Entitize,
            // Without the check, characters that XML 1.0 cannot hold become references instead of an exception.
            CheckCharacters = false,
        };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartElement("map");
            foreach (var (name, value) in entries)
            {
                if (value.Text is null)
                {
                    writer.WriteStartElement("int");
                    writer.WriteAttributeString("name", name);
                    writer.WriteAttributeString("value", value.Number.ToString(CultureInfo.InvariantCulture));
                    writer.WriteEndElement();
                }
                else
                {
                    writer.WriteStartElement("string");
                    writer.WriteAttributeString("name", name);
                    writer.WriteString(value.Text);
                    writer.WriteFullEndElement();
                }
            }
            writer.WriteEndElement();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    // Leaves the reader on the node after the entry.
    private static void ReadEntry(XmlReader reader, Dictionary<string, PreferenceValue> entries, Action<string> skipped)
    {
        // The format's other kinds (boolean, long, float, set) are not used here: skipped now, dropped at the next save.
        var isInt = IsNamed(reader, "int");
        if (!isInt && !IsNamed(reader, "string"))
        {
            reader.Skip();
            return;
        }
        var kind = reader.Name;
        var name = reader.GetAttribute("name");
        PreferenceValue? value;
        string problem;
        if (isInt)
        {
            var text = reader.GetAttribute("value");
            reader.Skip();
            value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                ? PreferenceValue.Of(number)
                : null;
            problem = $"whose value \"{Clip(text ?? "")}\" is not a 32-bit integer";
        }
        else
        {
            value = ReadText(reader) is { } text ? PreferenceValue.Of(text) : null;
            problem = "which holds elements instead of text";
        }

        if (name is null)
        {
            skipped($"an <{kind}> entry without a name");
        }
        else if (!IsWellFormed(name) || value?.Text is { } text && !IsWellFormed(text))
        {
            // The reader lets a reference such as &#xD800; through; no writer could store it again.
            skipped($"{kind} \"{Escaped(Clip(name))}\", whose name or text has a lone UTF-16 surrogate");
        }
        else if (value is { } found)
        {
            entries[name] = found;
        }
        else
        {
            skipped($"{kind} \"{Clip(name)}\", {problem}");
        }
    }

    // The text of an element, or null when it holds elements; leaves the reader after the element.
    private static string? ReadText(XmlReader reader)
    {
        var depth = reader.Depth;
        var empty = reader.IsEmptyElement;
        reader.Read();
        if (empty)
        {
            return "";
        }
        var text = new StringBuilder();
        var hasElements = false;
        while (reader.Depth > depth)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                hasElements = true;
                reader.Skip();
                continue;
            }
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
            {
                text.Append(reader.Value);
            }
            reader.Read();
        }
        reader.Read();
        return hasElements ? null : text.ToString();
    }

    private static bool IsNamed(XmlReader reader, string name) => reader.LocalName == name && reader.NamespaceURI.Length == 0;

    /// <summary>Whether a string can be written: no surrogate without its partner.</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }
        return true;
    }

    // A lone surrogate as the reference that wrote it, so that a warning naming it can be logged.
    private static string Escaped(string text)
    {
        if (IsWellFormed(text))
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(text, i++, 2);
            }
            else if (char.IsSurrogate(text[i]))
            {
                escaped.Append(CultureInfo.InvariantCulture, $"&#x{(int)text[i]:X4};");
            }
            else
            {
                escaped.Append(text[i]);
            }
        }
        return escaped.ToString();
    }

    // A damaged file can hold a name or value of megabytes; a warning shows only its start.
    private static string Clip(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}
