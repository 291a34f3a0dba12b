using System.IO.Compression;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Unpacks tactic packages into the "tmp" folder of the documents folder: the decipher step turns
/// "&lt;name&gt;.kvx" into "&lt;name&gt;.zip", and the unzip step extracts the archive's members flat into "tmp".
/// </summary>
public sealed class TacticPackage
{
    public const string TmpFolder = "tmp";
    public const string PackageExtension = ".kvx";
    public const string ArchiveExtension = ".zip";

    /// <summary>The scene document that every package holds.</summary>
    public const string DocumentMember = "debug.xml";

    private const int CopyBuffer = 2048;

    /// <summary>The most that one package may write into "tmp", all its members together.</summary>
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;

    /// <summary>How many times its own size an archive may grow when it is unzipped, beyond <see cref="RatioFreeBytes"/>.</summary>
    public const long MaxExpansionRatio = 200;

    /// <summary>What any package may unpack to whatever its ratio: small packages of text shrink a lot.</summary>
    public const long RatioFreeBytes = 8L * 1024 * 1024;

    private readonly string _docPath;
    private readonly PackageCipher _cipher;
    private readonly Log _log;
    private readonly UnpackVariant _variant;
    private readonly List<string> _lastMembers = [];

    /// <param name="docPath">The documents folder, ending with a separator.</param>
    public TacticPackage(string docPath, PackageCipher cipher, Log log, UnpackVariant variant)
    {
        _docPath = docPath;
        _cipher = cipher;
        _log = log;
        _variant = variant;
    }

    /// <summary>The unpack folder, ending with a separator.</summary>
    public string TmpPath => _docPath + TmpFolder + Path.DirectorySeparatorChar;

    /// <summary>The member files that the last unzip step wrote into "tmp".</summary>
    public IReadOnlyList<string> LastMembers => _lastMembers;

    /// <summary>Why the last unpack was refused, in words for the user; null when it was not refused.</summary>
    public string? LastFault { get; private set; }

    /// <summary>Whether the last unzip step wrote a scene document of its own.</summary>
    public bool LastHadDocument => _lastMembers.Contains(DocumentMember, StringComparer.Ordinal);

    // The largest package deciphered beside others: several are held in memory at once.
    private const long AheadBytes = 4L * 1024 * 1024;

    // Packages whose decipher step already ran, side by side, for the unpack about to follow.
    private readonly HashSet<string> _decipheredAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs the decipher step of these packages side by side, so that a long list then only unzips
    /// one after the other; a package that fails here is deciphered again by its unpack, which reports it.
    /// </summary>
    public void DecipherAhead(IReadOnlyCollection<string> packageFiles)
    {
        _decipheredAhead.Clear();
        var done = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(packageFiles, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 8) }, file =>
        {
            try
            {
                RequirePlainName(file);
                if (_variant == UnpackVariant.Library && File.Exists(TmpPath + file))
                    return;
                string source = _variant == UnpackVariant.Library ? _docPath + file : TmpPath + file;
                // Large packages (and those over the bound, which the unpack refuses) go one at a time.
                if (new FileInfo(source).Length > Math.Min(MaxUnpackedBytes, AheadBytes))
                    return;
                byte[] plain = _cipher.Decipher(File.ReadAllBytes(source), out _);
                File.WriteAllBytes(TmpPath + Path.GetFileNameWithoutExtension(file) + ArchiveExtension, plain);
                done.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
            {
            }
        });
        _decipheredAhead.UnionWith(done);
    }

    /// <summary>Makes the unpack folder when it is missing.</summary>
    public void EnsureTmp() => Directory.CreateDirectory(TmpPath);

    /// <summary>Unpacks the package "&lt;name&gt;.kvx" given by its file name; true when both steps ran without error.</summary>
    public bool UnToutCurrentTacticFile(string strTacticFile)
    {
        _lastMembers.Clear();
        LastFault = null;
        if (_variant == UnpackVariant.TacticScene)
            _log.Info("UnToutCurrentTacticFile(): strTacticFile=" + strTacticFile);
        try
        {
            RequirePlainName(strTacticFile);
            bool decipher = _variant == UnpackVariant.Library
                ? !File.Exists(TmpPath + strTacticFile)
                : !File.Exists(_docPath + strTacticFile);
            if (decipher && !_decipheredAhead.Remove(strTacticFile))
                D_ec(strTacticFile);
            Epandre(_variant == UnpackVariant.Library ? TmpFolder + Path.DirectorySeparatorChar + strTacticFile : _docPath + strTacticFile);
            return true;
        }
        catch (Exception e)
        {
            if (e is PackageTooLargeException)
                LastFault = e.Message;
            _log.Error("UnToutCurrentTacticFile():  exception " + e.Message);
            return false;
        }
    }

    /// <summary>The decipher step: "&lt;name&gt;.kvx" into "tmp/&lt;name&gt;.zip". Errors go to the caller.</summary>
    public void D_ec(string strFilein)
    {
        if (_variant == UnpackVariant.TacticScene)
            _log.Info("strFilein=" + strFilein);
        string source = _variant == UnpackVariant.Library ? _docPath + strFilein : TmpPath + strFilein;
        string output = TmpPath + Path.GetFileNameWithoutExtension(strFilein) + ArchiveExtension;
        try
        {
            // The cipher text is read whole: a package larger than anything it may unpack to is refused unread.
            if (new FileInfo(source).Length > MaxUnpackedBytes)
                throw new PackageTooLargeException($"the package is larger than {MaxUnpackedBytes / (1024 * 1024)} MB");
            byte[] plain = _cipher.Decipher(File.ReadAllBytes(source), out bool complete);
            if (!complete && _variant == UnpackVariant.TacticScene)
                _log.Warning("encStream.Close() exception: the last block of " + strFilein + " is damaged or its key is wrong");
            File.WriteAllBytes(output, plain);
        }
        catch (PackageTooLargeException e)
        {
            _log.Error("D_ec error: " + e.Message);
            throw;
        }
        catch (Exception e) when (_variant == UnpackVariant.Library && e is IOException or UnauthorizedAccessException)
        {
            _log.Error("D_ec IO error: " + e.Message);
            throw;
        }
        catch (Exception e) when (_variant == UnpackVariant.Library && e is not (IOException or UnauthorizedAccessException))
        {
            _log.Error("D_ec error: " + e.Message + " " + e);
            throw;
        }
    }

    /// <summary>
    /// The unzip step: extracts "tmp/&lt;name&gt;.zip" flat into "tmp", a later member of a file name
    /// winning over an earlier one. Only <paramref name="strFileIn"/>'s file name less its
    /// extension is used. Errors go to the caller; members written before one stay.
    /// </summary>
    public void Epandre(string strFileIn)
    {
        _lastMembers.Clear();
        string name = Path.GetFileNameWithoutExtension(strFileIn.Replace('\\', '/').Split('/')[^1]);
        string archive = TmpPath + name + ArchiveExtension;
        if (_variant == UnpackVariant.TacticScene)
            _log.Info("AppPath= " + _docPath + " - " + archive);
        try
        {
            // The document in "tmp" is always that of the archive unzipped last, or none: a package
            // without one must not play another's.
            File.Delete(TmpPath + DocumentMember);
            try
            {
                Extract(archive);
            }
            catch (PackageTooLargeException)
            {
                // A refused package leaves nothing of its own in "tmp": not a member, not its archive.
                foreach (var member in _lastMembers)
                    File.Delete(TmpPath + member);
                _lastMembers.Clear();
                File.Delete(archive);
                throw;
            }
        }
        catch (Exception e) when (_variant == UnpackVariant.Library)
        {
            _log.Error("Epandre: " + e.Message + " " + e.InnerException?.Message + " " + string.Join(", ", e.Data.Keys.Cast<object>()));
            throw;
        }
    }

    // An archive that owns to more than it may unpack is refused before anything is written; what
    // is written is counted as it is written all the same, as the sizes it declares may be lies.
    private void Extract(string archive)
    {
        long allowed = Math.Min(MaxUnpackedBytes, Math.Max(RatioFreeBytes, new FileInfo(archive).Length * MaxExpansionRatio));
        long written = 0;
        var buffer = new byte[CopyBuffer];
        using var zip = ZipFile.OpenRead(archive);
        long declared = 0;
        foreach (var entry in zip.Entries)
        {
            if (MemberFileName(entry.FullName) != null)
                declared += entry.Length;
        }
        if (declared > allowed)
            throw TooLarge(allowed);
        foreach (var entry in zip.Entries)
        {
            string? member = MemberFileName(entry.FullName);
            if (member == null)
                continue;
            if (!_lastMembers.Contains(member, StringComparer.Ordinal))
                _lastMembers.Add(member);
            using var from = entry.Open();
            using var to = new FileStream(TmpPath + member, FileMode.Create, FileAccess.Write, FileShare.None, CopyBuffer);
            int n;
            while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
            {
                written += n;
                if (written > allowed)
                    throw TooLarge(allowed);
                to.Write(buffer, 0, n);
            }
        }
    }

    private static PackageTooLargeException TooLarge(long allowed) => new(allowed >= MaxUnpackedBytes
        ? $"the package unpacks to more than {MaxUnpackedBytes / (1024 * 1024)} MB"
        : $"the package unpacks to more than {MaxExpansionRatio} times its size");

    /// <summary>
    /// The flat file name an archive member is written to, or null for a folder entry or a name
    /// that could leave "tmp" or replace an unpacked archive or package there.
    /// </summary>
    public string? MemberFileName(string entryName)
    {
        string last = entryName.Replace('\\', '/').Split('/')[^1];
        if (last.Length == 0)
            return null;
        if (last is "." or ".." || last.Contains(':') || last.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || last.EndsWith(ArchiveExtension, StringComparison.OrdinalIgnoreCase)
            || last.EndsWith(PackageExtension, StringComparison.OrdinalIgnoreCase))
        {
            _log.Warning("Epandre: the member \"" + entryName + "\" is not extracted");
            return null;
        }
        return last;
    }

    /// <summary>Empties the unpack folder and removes it; input/output errors go to the caller.</summary>
    public void CleanTmpDirectory()
    {
        if (!Directory.Exists(TmpPath))
            return;
        foreach (var file in Directory.GetFiles(TmpPath))
            File.Delete(file);
        if (Directory.GetFileSystemEntries(TmpPath).Length == 0)
            Directory.Delete(TmpPath);
    }

    private static void RequirePlainName(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
            throw new IOException("\"" + fileName + "\" is not the file name of a package");
    }

}
