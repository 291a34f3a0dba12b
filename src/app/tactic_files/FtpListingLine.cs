namespace Plavorin.App.TacticFiles;

/// <summary>
/// Reads the file name from one line of a Unix-style directory listing: access rights, link count,
/// owner, group, size, month, day, time or year, then the name, which runs to the end of the line
/// and may hold blanks.
/// </summary>
public static class FtpListingLine
{
    private const int FieldsBeforeTime = 7;

    /// <summary>The file name of the line; the empty text for a line with fewer fields.</summary>
    public static string ParseFilenameFromFTP(string _line)
    {
        string rest = _line;
        for (int i = 0; i < FieldsBeforeTime; i++)
        {
            int next = NextWordID(rest, ' ', true);
            if (next < 0 || next >= rest.Length)
                return "";
            rest = rest[next..];
        }
        // Only the single blank after the time field goes: a name may begin with a blank.
        int blank = NextWordID(rest, ' ', false);
        return blank < 0 ? "" : rest[(blank + 1)..];
    }

    /// <summary>The text before the first separator, or the whole text without one.</summary>
    public static string FirstWord(string _str, char _separator)
    {
        int cut = _str.IndexOf(_separator, StringComparison.Ordinal);
        return cut < 0 ? _str : _str[..cut];
    }

    /// <summary>
    /// The index of the first separator, or with <paramref name="_multiSeparator"/> the index of the
    /// first character after the run of separators that it starts; -1 without a separator.
    /// </summary>
    public static int NextWordID(string _line, char _separator, bool _multiSeparator)
    {
        int at = _line.IndexOf(_separator, StringComparison.Ordinal);
        if (at < 0 || !_multiSeparator)
            return at;
        while (at < _line.Length && _line[at] == _separator)
            at++;
        return at;
    }
}
