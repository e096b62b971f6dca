using System.Globalization;
using System.Text;
using System.Xml;
using Velmora.Engine.Core;

namespace Velmora.Game.Data;

public static partial class Utility
{

    public static int XmlParseInt(XmlNode? node, string? key)
    {
        if (node is null || key is null)
        {
            Runtime.Current?.Log.Error("Wrong Value");
            return 0;
        }

        // The indexer finds the first child element of that name, not an attribute. Text such as
        // "1.5" or a number beyond int gives 0 without a log line.
        return node[key] is { } child && int.TryParse(child.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static float XmlParseFloat(XmlNode? node, string? key)
    {
        if (node is null || key is null)
        {
            Runtime.Current?.Log.Error("Wrong Value");
            return 0f;
        }

        return node[key] is { } child && float.TryParse(child.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    public static bool XmlParseBool(XmlNode? node, string? key)
    {
        if (node is null || key is null)
        {
            Runtime.Current?.Log.Error("Wrong Value");
            return false;
        }

        // The text is read as a number: "1" and "-2" give true, but the word "true" does not
        // parse, becomes 0 and gives false.
        return node[key] is not null && XmlParseInt(node, key) != 0;
    }

    public static string XmlParseString(XmlNode? node, string? key)
    {
        // "-" is the placeholder isParsedStringValid rejects; an empty element gives an empty
        // string instead.
        if (node is null || key is null || node[key] is not { } child)
        {
            return "-";
        }

        try
        {
            return child.InnerText;
        }
        catch (InvalidOperationException)
        {
            Runtime.Current?.Log.Warning("IN THAT KEY : " + key + " / NODE : " + node);
            return "-";
        }
    }

    public static bool XmlHasKey(XmlNode? node, string? key) => node is not null && key is not null && node[key] is not null;

    /// <summary>The elements named <paramref name="nodeName"/> of an XML text asset; none when the asset is missing.</summary>
    public static XmlNodeList? GetXmlNodeListAt(string path, string nodeName) =>
        GetMemoryStreamAt(path) is { } stream ? GetXmlNodeListWithStream(stream, nodeName) : null;

    public static XmlNodeList GetXmlNodeListWithString(string text, string nodeName) =>
        GetXmlNodeListWithStream(GetMemoryStreamWithString(text), nodeName);

    public static XmlNodeList GetXmlNodeListWithStream(Stream stream, string nodeName)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(stream, SafeXml.Settings))
        {
            document.Load(reader);
        }

        return document.GetElementsByTagName(nodeName);
    }

    public static MemoryStream? GetMemoryStreamAt(string path) =>
        Runtime.Current?.Assets.LoadText(path) is { } text ? GetMemoryStreamWithString(text) : null;

    public static MemoryStream GetMemoryStreamWithString(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Apart from the class's other fields, so the XML library is loaded only when an XML text is read
    /// (a field of the class itself would load it with the first saved value).
    /// </summary>
    private static class SafeXml
    {
        // No DTDs and no external resources: an XML text can then neither read local files nor expand
        // entities without bound.
        public static readonly XmlReaderSettings Settings = new()
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };
    }
}
