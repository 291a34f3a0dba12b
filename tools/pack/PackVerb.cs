using System.IO.Compression;
using System.Text;
using System.Xml;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Tools.Samples;

namespace Plavorin.Tools.Pack;

/// <summary>
/// The verb "pack": turns each play source of samples/ into a tactic package named after the
/// play's title, holding its document and its thumbnail, enciphered with the app's package key.
/// </summary>
internal static class PackVerb
{
    public static int Run(ToolArgs args)
    {
        string source = Folder(args, "source") ?? Path.Combine(RepositoryRoot(), "samples");
        string output = Folder(args, "out") ?? Path.Combine(source, "packages");
        var app = AppSettings.Load(AppContext.BaseDirectory);
        var cipher = new PackageCipher(app.PackageKey, app.PackageIv);
        Directory.CreateDirectory(output);
        int made = 0;
        foreach (var file in Directory.GetFiles(source, "*.play").Order(StringComparer.Ordinal))
        {
            var play = PlaySource.Parse(File.ReadAllText(file));
            string name = PackageName(play.Title.Length > 0 ? play.Title : Path.GetFileNameWithoutExtension(file));
            File.WriteAllBytes(Path.Combine(output, name + TacticPackage.PackageExtension), cipher.Encipher(Archive(play, name)));
            Console.WriteLine(name + TacticPackage.PackageExtension);
            made++;
        }
        Console.Error.WriteLine($"pack: {made} packages in {output}");
        return made > 0 ? 0 : 1;
    }

    // An option given without its folder is refused: falling back to the default would overwrite the repository's packages.
    private static string? Folder(ToolArgs args, string name)
    {
        if (!args.Flag(name))
            return null;
        return args.Text(name) is { Length: > 0 } folder ? Path.GetFullPath(folder) : throw new ArgumentException($"pack: --{name} takes a folder.");
    }

    /// <summary>The archive of a play: "debug.xml" and "&lt;name&gt;.png".</summary>
    public static byte[] Archive(PlaySource play, string name)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var doc = zip.CreateEntry(TacticPackage.DocumentMember).Open())
            using (var writer = XmlWriter.Create(doc, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
                PlayCompiler.Compile(play).Save(writer);
            using var png = zip.CreateEntry(name + ".png").Open();
            png.Write(PlayThumbnail.Png(play));
        }
        return ms.ToArray();
    }

    /// <summary>A title as a file name: the characters no file system takes become blanks.</summary>
    public static string PackageName(string title)
    {
        var invalid = Path.GetInvalidFileNameChars().Concat(['/', '\\', ':', '*', '?', '"', '<', '>', '|']).ToHashSet();
        string name = new string(title.Select(c => invalid.Contains(c) || char.IsControl(c) ? ' ' : c).ToArray()).Trim().TrimEnd('.');
        return name.Length == 0 ? "tactic" : name;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "samples")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "samples")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                return dir.FullName;
        }
        throw new ArgumentException("pack: no samples folder found above the current folder");
    }
}
