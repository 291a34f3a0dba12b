namespace Plavorin.App.TacticFiles;

/// <summary>Text helpers of the document reader.</summary>
public static class StringExtensionsRR
{
    /// <summary>Undoes the five XML character references; "&amp;amp;" goes last, so "&amp;amp;lt;" gives "&amp;lt;".</summary>
    public static string? UnescapeXML(this string? s)
    {
        if (string.IsNullOrEmpty(s))
            return s;
        return s.Replace("&apos;", "'").Replace("&quot;", "\"").Replace("&gt;", ">").Replace("&lt;", "<").Replace("&amp;", "&");
    }
}
