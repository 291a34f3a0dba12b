/*
 * Builds tactic packages in memory and writes them to disk for the library tests. Document and
 * Thumbnail make the contents, Members pairs them with their names, Zip packs them and Write
 * enciphers the archive into a documents folder. The one Cipher made from the key and vector here
 * is shared by all of them, so whatever reads the packages must be given the same pair.
 */
using System.IO.Compression;
using Plavorin.App.TacticFiles;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

/// <summary>Makes tactic packages for tests, enciphered with the tests' own key.</summary>
internal static class TestPackages
{
    /// <summary>
    /// This and the vector below are 16 characters each; keep that length when changing either.
    /// </summary>
    public const string Key = "TestKey-16chars!";
    public const string IvText = "TestIvXY-16char!";

    public static PackageCipher Cipher { get; } = new(Key, IvText);

    /// <summary>A fresh empty documents folder, ending with a separator.</summary>
    public static string NewDocuments()
    {
        // The GUID gives each call its own folder, so tests running side by side do not see each
        // other's packages. The closing separator matters because Write joins folder and name as
        // plain text.
        string dir = Path.Combine(Path.GetTempPath(), "plavorin-tests", Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static string Fixture(string fileName) => Path.Combine(AppContext.BaseDirectory, "app", "fixtures", fileName);

    /// <summary>The members of an ordinary package: its document and its thumbnail.</summary>
    public static (string Name, byte[] Data)[] Members(string name, SKColor? colour = null) =>
    [
        (TacticPackage.DocumentMember, Document(name)),
        (name + ".png", Thumbnail(colour ?? SKColors.SteelBlue)),
    ];

    /// <summary>Writes "&lt;name&gt;.kvx" into the folder; the members default to a document and a thumbnail.</summary>
    public static string Write(string docs, string name, params (string Name, byte[] Data)[] members)
    {
        // An empty list means the default members, so an archive with no members can be made only
        // through Zip.
        if (members.Length == 0)
            members = Members(name);
        // No separator is added: "docs/" and "A" give "docs/A.kvx", but "docs" and "A" would give
        // "docsA.kvx".
        string path = docs + name + TacticPackage.PackageExtension;
        File.WriteAllBytes(path, Cipher.Encipher(Zip(members)));
        return path;
    }

    public static byte[] Zip(params (string Name, byte[] Data)[] members)
    {
        using var ms = new MemoryStream();
        // The archive must be closed before the bytes are taken, because closing it writes the
        // zip's central directory. leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (member, data) in members)
            {
                // A zip being created allows one open entry at a time, so each is closed before
                // the next begins.
                using var s = zip.CreateEntry(member).Open();
                s.Write(data);
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The name is escaped so that one such as "A &amp; B" still gives well-formed XML.
    /// </summary>
    public static byte[] Document(string combination) =>
        System.Text.Encoding.UTF8.GetBytes($"<?xml version=\"1.0\" encoding=\"utf-8\"?><plavorin_scene><data><combination>{System.Security.SecurityElement.Escape(combination)}</combination></data></plavorin_scene>");

    public static byte[] Thumbnail(SKColor colour, int width = 32, int height = 18)
    {
        using var bmp = new SKBitmap(width, height);
        bmp.Erase(colour);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
