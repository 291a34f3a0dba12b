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

    /// <summary>The elements of the kind under the parent whose "name" attribute is the name, in document order.</summary>
    public static List<XmlElement> Named(XmlNode? parent, string kind, string name)
    {
        var list = Children(parent, kind);
        list.RemoveAll(e => e.GetAttribute("name") != name);
        return list;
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
