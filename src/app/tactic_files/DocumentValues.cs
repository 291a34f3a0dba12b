using System.Xml;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Reads numbers from the attributes of a tactic document through the document's own number
/// reading, and says plainly when a value is missing or is not a number.
/// </summary>
internal sealed class DocumentValues(Func<string, float> number)
{
    /// <summary>The attribute as a finite number; false when it is missing or does not read as one.</summary>
    public bool TryNumber(XmlElement element, string attribute, out float value)
    {
        value = 0;
        var text = element.GetAttributeNode(attribute)?.Value;
        return text != null && TryParse(text, out value);
    }

    public bool TryParse(string text, out float value)
    {
        try
        {
            value = number(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            value = 0;
            return false;
        }
        return float.IsFinite(value);
    }

    /// <summary>The attribute as a finite number, or a failure that names the element and the attribute.</summary>
    public float Number(XmlElement element, string attribute)
    {
        var text = element.GetAttributeNode(attribute)?.Value
            ?? throw new TacticDocumentException($"<{element.Name}> has no \"{attribute}\"");
        if (!TryParse(text, out var value))
            throw new TacticDocumentException($"\"{attribute}\" of <{element.Name}> is not a number: \"{text}\"");
        return value;
    }
}

/// <summary>A part of a tactic document that its reader cannot use; the message says which and why.</summary>
public sealed class TacticDocumentException(string message) : Exception(message);
