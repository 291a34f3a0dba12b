using System.Globalization;
using System.Xml;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// App-wide settings (team name, an FTP server, a web portal, a tutorial flag) kept in one
/// enciphered file in the data folder. Missing or unreadable, the file gives way to the defaults,
/// which are written back.
/// </summary>
public sealed class Settings
{
    public const string strFilename = "setttings.cfg";

    private const string Consonants = "bcdfghjklmnpqrstvwxz";
    private const string Vowels = "aeiouy";

    private readonly string _dataFolder;
    private readonly string const_strKvx;
    private readonly Log _log;
    private readonly Func<double> _random;

    /// <param name="dataFolder">The persistent data folder.</param>
    /// <param name="passPhrase">The text cipher's pass phrase, the same as the tactics-server file's.</param>
    /// <param name="random">A uniform value from 0 to 1, for the team names.</param>
    public Settings(string dataFolder, string passPhrase, Log log, Func<double>? random = null)
    {
        _dataFolder = dataFolder;
        const_strKvx = passPhrase;
        _log = log;
        _random = random ?? Random.Shared.NextDouble;
        SetEmptySettings();
    }

    /// <summary>An FTP server of the settings file.</summary>
    public record struct FtpServer(bool active, string address, int port, bool passiveMode, string directory, string username, string password);

    /// <summary>A web portal of the settings file.</summary>
    public record struct Webportal(bool active, string address, int port, string defaultCategory, string currentCategory);

    public bool Loaded { get; private set; }
    public string TeamName { get; set; } = "";
    public FtpServer ftpServer { get; set; }
    public Webportal webportal { get; set; }
    public bool ShowTuto { get; set; }

    public string GetDocumentsDir() => Path.TrimEndingDirectorySeparator(_dataFolder) + Path.DirectorySeparatorChar;

    public void LoadSettings()
    {
        string path = GetDocumentsDir() + strFilename;
        if (File.Exists(path))
        {
            try
            {
                ReadSettings();
            }
            catch (Exception e)
            {
                _log.Warning("Can't read settings file, turning into default settings. (Error: " + e.Message + ")");
                SetEmptySettings();
                try
                {
                    SaveSettings();
                }
                catch (Exception)
                {
                    _log.Error("Settings(): error saving settings");
                }
            }
        }
        else
        {
            _log.Info("Settings() : no previous settings in " + path);
            SetEmptySettings();
            try
            {
                SaveSettings();
            }
            catch (Exception e)
            {
                _log.Error("Settings(): cannot save settings (" + e.Message + ")");
            }
        }
        Loaded = true;
    }

    public bool Save()
    {
        try
        {
            if (!Loaded)
                LoadSettings();
            SaveSettings();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void ReadSettings()
    {
        try
        {
            ReadXMLContent(PendrackCE.de(const_strKvx, File.ReadAllText(GetDocumentsDir() + strFilename), false));
        }
        catch (Exception e)
        {
            _log.Error("ReadSettings(): error = " + e.Message);
            throw;
        }
    }

    /// <summary>Reads the team, FTP server and web portal from the file's XML text; the tutorial flag is not read back.</summary>
    public void ReadXMLContent(string _xml)
    {
        var doc = SafeXml.Parse(_xml);
        TeamName = doc.SelectSingleNode("/settings/teamName")?.InnerText ?? "";

        var ftp = doc.SelectSingleNode("/settings/ftpserver") ?? throw new FormatException("the element ftpserver is missing");
        ftpServer = new FtpServer(
            IsActive(ftp),
            SafeXml.Text(doc, "/settings/ftpserver/address"),
            SafeXml.ReadInt(SafeXml.Text(doc, "/settings/ftpserver/port")),
            doc.SelectSingleNode("/settings/ftpserver/passiveMode") is not { } passive || SafeXml.ReadBool(passive.InnerText),
            SafeXml.Text(doc, "/settings/ftpserver/directory"),
            SafeXml.Text(doc, "/settings/ftpserver/user"),
            SafeXml.Text(doc, "/settings/ftpserver/pass"));

        var portal = doc.SelectSingleNode("/settings/webportal") ?? throw new FormatException("the element webportal is missing");
        webportal = new Webportal(
            IsActive(portal),
            SafeXml.Text(doc, "/settings/webportal/address"),
            SafeXml.ReadInt(SafeXml.Text(doc, "/settings/webportal/port")),
            SafeXml.Text(doc, "/settings/webportal/defaultcategory"),
            SafeXml.Text(doc, "/settings/webportal/category"));
    }

    public void SetEmptySettings()
    {
        TeamName = "";
        ftpServer = new FtpServer(false, "", FtpSettings.DefaultPort, true, "", "", "");
        webportal = new Webportal(false, "", 80, "", "");
        ShowTuto = false;
    }

    public void SaveSettings()
    {
        try
        {
            WholeFile.WriteAllText(GetDocumentsDir() + strFilename, PendrackCE.ec(const_strKvx, SetXMLContent(), false));
        }
        catch (Exception e)
        {
            _log.Error("SaveSettings(): error = " + e.Message);
            throw;
        }
    }

    /// <summary>The settings as the file's XML text, before enciphering.</summary>
    public string SetXMLContent()
    {
        var doc = new XmlDocument();
        var root = doc.AppendChild(doc.CreateElement("settings"))!;
        XmlElement Add(XmlNode parent, string name, string? text = null)
        {
            var e = (XmlElement)parent.AppendChild(doc.CreateElement(name))!;
            if (text != null)
                e.InnerText = text;
            return e;
        }
        static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

        Add(root, "teamName", TeamName);
        var ftp = Add(root, "ftpserver");
        ftp.SetAttribute("active", ftpServer.active ? "1" : "0");
        Add(ftp, "address", ftpServer.address);
        Add(ftp, "port", Int(ftpServer.port));
        Add(ftp, "passiveMode", ftpServer.passiveMode ? "True" : "False");
        Add(ftp, "directory", ftpServer.directory);
        Add(ftp, "user", ftpServer.username);
        Add(ftp, "pass", ftpServer.password);
        var portal = Add(root, "webportal");
        portal.SetAttribute("active", webportal.active ? "1" : "0");
        Add(portal, "address", webportal.address);
        Add(portal, "port", Int(webportal.port));
        Add(portal, "defaultcategory", webportal.defaultCategory);
        Add(portal, "category", webportal.currentCategory);
        Add(Add(root, "tuto"), "show", ShowTuto ? "1" : "0");
        return doc.OuterXml;
    }

    /// <summary>Eight letters, consonant and vowel in turn, starting with a consonant.</summary>
    public string GetRandomTeamName()
    {
        var name = new char[8];
        for (int i = 0; i < name.Length; i += 2)
        {
            name[i] = Pick(Consonants);
            name[i + 1] = Pick(Vowels);
        }
        return new string(name);
    }

    private char Pick(string letters) => letters[Math.Clamp((int)Math.Floor(_random() * letters.Length), 0, letters.Length - 1)];

    private static bool IsActive(XmlNode node) => node.Attributes?["active"]?.Value == "1";
}
