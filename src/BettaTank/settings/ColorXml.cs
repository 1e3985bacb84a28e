using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The XML document that stores one color: a <c>Color</c> root holding <c>r</c>, <c>g</c>, <c>b</c>, <c>a</c>.</summary>
public static class ColorXml
{
    private static readonly XmlSerializer Serializer = new(typeof(Color));

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = false,
        NewLineHandling = NewLineHandling.None,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = 64 * 1024,
    };

    /// <summary>The document for <paramref name="c"/>, on one line, with the declaration and the xsi and xsd namespaces.</summary>
    public static string Write(Color c)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
            Serializer.Serialize(writer, c);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Reads the four channels by element name; false when the text is not such a document.</summary>
    /// <remarks>Other elements are passed over; each of the four must be present and hold a float.</remarks>
    public static bool TryRead(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), ReaderSettings))
                doc.Load(reader);
            var root = doc.DocumentElement;
            if (root == null || root.LocalName != "Color") return false;
            if (!TryChannel(root, "r", out float r) || !TryChannel(root, "g", out float g)
                || !TryChannel(root, "b", out float b) || !TryChannel(root, "a", out float a))
                return false;
            color = new Color(r, g, b, a);
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private static bool TryChannel(XmlElement root, string name, out float value)
    {
        value = 0f;
        if (root[name] is not { } element) return false;
        try
        {
            value = XmlConvert.ToSingle(element.InnerText.Trim());
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    internal static string Describe(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"({c.r}, {c.g}, {c.b}, {c.a})");
}
