using System.Xml;

namespace Vellumine.Localization;

/// <summary>Reads one language resource: the root element whose children are the texts by position.</summary>
public static class LocalizationReader
{
    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>The root of the resource; an XmlException when it is not well-formed XML (a doctype included).</summary>
    public static XmlElement Parse(string text)
    {
        // Whitespace is kept so that an entry's text keeps the spaces between its nested elements.
        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(text), Settings)) document.Load(reader);
        var root = document.DocumentElement ?? throw new XmlException("The resource has no root element.");
        // Whitespace between entries is no entry.
        foreach (var blank in root.ChildNodes.OfType<XmlWhitespace>().ToArray()) root.RemoveChild(blank);
        return root;
    }
}
