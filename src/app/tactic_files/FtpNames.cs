using System.Diagnostics.CodeAnalysis;

namespace Plavorin.App.TacticFiles;

/// <summary>Checks on the names and arguments that go to a server or come back from it.</summary>
public static class FtpNames
{
    public const string PackageExtension = ".kvx";

    /// <summary>True for a text that would end a command early on the control connection.</summary>
    public static bool HasLineBreak(string? text) => text != null && text.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0;

    /// <summary>
    /// True for a listed name that can be stored as a file of its own in a local folder: not empty,
    /// not "." or "..", with no separator and no line break.
    /// </summary>
    public static bool IsPlainFileName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." &&
        name.AsSpan().IndexOfAny('/', '\\') < 0 && !HasLineBreak(name);

    /// <summary>A name fit for a log line: control characters are shown as '?'.</summary>
    public static string ForLog(string name) => string.Create(name.Length, name, (span, s) =>
    {
        for (int i = 0; i < s.Length; i++)
            span[i] = char.IsControl(s[i]) ? '?' : s[i];
    });

    /// <summary>The tactic a package name stands for: the name less its ".kvx" when it has one.</summary>
    public static string TacticOf(string name) =>
        name.EndsWith(PackageExtension, StringComparison.Ordinal) ? name[..^PackageExtension.Length] : name;
}
