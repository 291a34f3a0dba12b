using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Plavorin.App.Common;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// A self-contained tactics updater: keeps its own server record in an enciphered file, lists the
/// server, downloads every package into a staging folder and only then puts them in place of the
/// local ones, reporting the end to the status overlay.
/// </summary>
public sealed partial class FTPServer
{
    /// <summary>The updater's configuration file; its own, apart from the library's "server.cfg".</summary>
    public const string strSettingsFile = "updater.cfg";

    public const string StagingFolder = "downloadTmp";

    private static readonly XmlSerializer Serializer = new(typeof(KVXFTPServer));

    private readonly IDownloadStatus cameraSplash;
    private readonly string strCurrentDir;
    private readonly string _passPhrase;
    private readonly string _defaultHost;
    private readonly Log _log;
    private KVXFTPServer server = new();

    /// <param name="documentsDir">The documents folder; created when missing.</param>
    public FTPServer(IDownloadStatus cameraSplash, string documentsDir, AppSettings app, Log log)
    {
        this.cameraSplash = cameraSplash;
        strCurrentDir = Path.TrimEndingDirectorySeparator(documentsDir);
        _passPhrase = app.PassPhrase;
        _defaultHost = app.DefaultHost;
        _log = log;
        Directory.CreateDirectory(strCurrentDir);
        ReadConfigFile();
    }

    /// <summary>The progress text of the latest step.</summary>
    public string State { get; private set; } = "";

    public string Address { get => server.strAddress; set => server.strAddress = value; }
    public int Port { get => server.iPort; set => server.iPort = value; }
    public bool PassiveMode { get => server.bPassiveMode; set => server.bPassiveMode = value; }
    public string Dir { get => server.strDirectory; set => server.strDirectory = value; }
    public string Username { get => server.strUsername; set => server.strUsername = value; }

    /// <summary>The password; stored only enciphered, never logged.</summary>
    public string Password { get => server.strPassword; set => server.strPassword = value; }

    public bool UpdateNotify { get => server.bUpdateNotify; set => server.bUpdateNotify = value; }

    private string ConfigPath => Path.Combine(strCurrentDir, strSettingsFile);

    public bool Save() => SaveConfigFile();

    private void ReadConfigFile()
    {
        if (File.Exists(ConfigPath))
        {
            try
            {
                string xml = CE.de(_passPhrase, File.ReadAllText(ConfigPath), false);
                using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
                server = (KVXFTPServer?)Serializer.Deserialize(reader) ?? throw new FormatException("the record is empty");
                return;
            }
            catch (Exception e)
            {
                _log.Error("Can't read config file: " + e.Message);
            }
        }
        server = CreateEmptyServer();
        SaveConfigFile();
    }

    private KVXFTPServer CreateEmptyServer() => new() { strAddress = _defaultHost };

    private bool SaveConfigFile()
    {
        try
        {
            var bytes = new MemoryStream();
            using (var writer = XmlWriter.Create(bytes, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = false }))
                Serializer.Serialize(writer, server);
            string xml = Encoding.UTF8.GetString(bytes.ToArray());
            xml = xml[xml.IndexOf('<', StringComparison.Ordinal)..(xml.LastIndexOf('>') + 1)];
            WholeFile.WriteAllText(ConfigPath, CE.ec(_passPhrase, xml, false));
            return true;
        }
        catch (Exception e)
        {
            _log.Error("Can't save server config file: " + e.Message);
            return false;
        }
    }

    /// <summary>One update run, ended by a report to the status overlay.</summary>
    public void GetNewTactics()
    {
        if (Address.Length == 0 || Username.Length == 0 || Password.Length == 0)
        {
            End("Please, fill server settings your trainer gave you.\nOn the main screen, click \"Settings\" button and fill the fields.");
            return;
        }
        State = "Connexion to the server";
        if (!GetDistantFilenames(out var names))
        {
            End("Can't contact tactics server");
            return;
        }
        if (names.Length == 0)
        {
            End("No tactic found on the server");
            return;
        }
        if (!ServerHasNewTactics(names, GetLocalTactics()))
        {
            End("No new tactic found on the server");
            return;
        }
        string? staging = GetTmpDir();
        if (staging == null)
        {
            End("Error writting files");
            return;
        }
        State = "Downloading new tactics...";
        if (!DownloadFiles(names, staging))
        {
            End("Error downloading tactics");
            return;
        }
        if (!ReplaceLocalTactics())
        {
            End("Error copying new tactics in player directory");
            return;
        }
        cameraSplash.UpdateTacticsEnded(true, "Tactics successfully downloaded");
    }

    /// <summary>True when the server has more packages than the local folder, or one that it lacks.</summary>
    public static bool ServerHasNewTactics(string[] server, string[] local) =>
        local.Length < server.Length || server.Any(s => !local.Contains(s, StringComparer.Ordinal));

    /// <summary>The names, with extension, of the local packages.</summary>
    public string[] GetLocalTactics() =>
        Directory.Exists(strCurrentDir) ? Directory.GetFiles(strCurrentDir, "*.kvx").Select(f => Path.GetFileName(f)).ToArray() : [];

    public static string ParseFilenameFromFTP(string line) => FtpListingLine.ParseFilenameFromFTP(line);

    /// <summary>The last "/"-separated part of a path.</summary>
    public static string ExtractNameFromPath(string path) => path[(path.LastIndexOf('/') + 1)..];

    private void End(string text) => cameraSplash.UpdateTacticsEnded(false, text);
}
