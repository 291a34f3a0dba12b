using System.Xml;

namespace Plavorin.App.TacticFiles;

/// <summary>Parses configuration XML without document type definitions or outside entities.</summary>
internal static class SafeXml
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        doc.Load(reader);
        return doc;
    }

    public static XmlDocument Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>The text of the element at <paramref name="xpath"/>; a missing element is an error.</summary>
    public static string Text(XmlDocument doc, string xpath) =>
        doc.SelectSingleNode(xpath)?.InnerText ?? throw new FormatException($"the element {xpath} is missing");

    public static bool ReadBool(string text) => bool.Parse(text.Trim());

    public static int ReadInt(string text) => int.Parse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
}
