using System.Xml;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Reads elements and attributes of the scene document without building query texts, so that no
/// name from the document changes what is looked up. Attributes are taken by their place in
/// document order, as the tactic format defines them.
/// </summary>
internal static class DocumentElements
{
    public static List<XmlElement> Children(XmlNode? parent, string name)
    {
        var list = new List<XmlElement>();
        if (parent == null)
            return list;
        foreach (XmlNode n in parent.ChildNodes)
        {
            if (n is XmlElement e && e.Name == name)
                list.Add(e);
        }
        return list;
    }

    public static XmlElement? FirstChild(XmlNode? parent, string name)
    {
        if (parent == null)
            return null;
        foreach (XmlNode n in parent.ChildNodes)
        {
            if (n is XmlElement e && e.Name == name)
                return e;
        }
        return null;
    }

    /// <summary>
    /// The elements grouped by their "name" attribute, each group in document order. Entities are
    /// looked up by name once each, so the groups are made in one pass rather than a search each.
    /// </summary>
    public static Func<string, List<XmlElement>> ByName(List<XmlElement> elements)
    {
        var groups = new Dictionary<string, List<XmlElement>>(StringComparer.Ordinal);
        foreach (var e in elements)
        {
            string name = e.GetAttribute("name");
            if (!groups.TryGetValue(name, out var group))
                groups[name] = group = [];
            group.Add(e);
        }
        return name => groups.TryGetValue(name, out var group) ? group : [];
    }

    /// <summary>The "animation" elements under "animations" of each element, in document order.</summary>
    public static List<XmlElement> Animations(IEnumerable<XmlElement> owners)
    {
        var list = new List<XmlElement>();
        foreach (var owner in owners)
        {
            foreach (var animations in Children(owner, "animations"))
                list.AddRange(Children(animations, "animation"));
        }
        return list;
    }

    /// <summary>The first "pos0" under any of the elements, in document order.</summary>
    public static XmlElement? FirstPos0(IEnumerable<XmlElement> owners)
    {
        foreach (var owner in owners)
        {
            if (FirstChild(owner, "pos0") is { } pos0)
                return pos0;
        }
        return null;
    }

    /// <summary>
    /// The start of a node's markup for a message, at most <paramref name="max"/> characters and an
    /// ellipsis. Only what is shown is written: the whole markup of a large or deeply nested
    /// element would cost far more than its length, and a message needs only its start.
    /// </summary>
    public static string Describe(XmlNode node, int max = 80)
    {
        var sb = new System.Text.StringBuilder();
        var pending = new Stack<(XmlNode Node, bool Closing)>();
        pending.Push((node, false));
        while (pending.Count > 0 && sb.Length <= max)
        {
            var (n, closing) = pending.Pop();
            if (n is not XmlElement e)
            {
                sb.Append(n is XmlCharacterData or XmlProcessingInstruction ? Markup(n) : "");
                continue;
            }
            if (closing)
            {
                sb.Append("</").Append(e.Name).Append('>');
                continue;
            }
            sb.Append('<').Append(e.Name);
            foreach (XmlAttribute a in e.Attributes)
            {
                sb.Append(' ').Append(a.Name).Append("=\"").Append(System.Security.SecurityElement.Escape(a.Value)).Append('"');
                if (sb.Length > max)
                    break;
            }
            if (!e.HasChildNodes)
            {
                sb.Append(" />");
                continue;
            }
            sb.Append('>');
            pending.Push((e, true));
            for (var child = e.LastChild; child != null; child = child.PreviousSibling)
                pending.Push((child, false));
        }
        return sb.Length <= max ? sb.ToString() : sb.ToString(0, max) + "…";
    }

    // A leaf's own markup is no longer than its text.
    private static string Markup(XmlNode leaf) => leaf is XmlText ? System.Security.SecurityElement.Escape(leaf.Value ?? "") : leaf.OuterXml;

    public static string Attr(XmlElement e, int position, string what)
    {
        if (position >= e.Attributes.Count)
            throw new TacticDocumentException($"{e.Name}: attribute {position} ({what}) is missing");
        return e.Attributes[position].Value;
    }

    public static float Number(XmlElement e, int position, string what) => Number(Attr(e, position, what), e.Name, what);

    public static float Number(string text, string element, string what)
    {
        if (!XMLGeneration.TryString2Float(text, out float v))
            throw new TacticDocumentException($"{element}: {what} \"{text}\" is not a number");
        return v;
    }
}
