using System.Globalization;
using System.Xml;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// The user's tactics server, kept in "server.cfg" in the documents folder with every value
/// enciphered by the text cipher. Reading it fills the server settings that the remote
/// operations use; writing it leaves them alone.
/// </summary>
public sealed class ServerConfigFile
{
    public const string FileName = "server.cfg";

    private readonly string _docPath;
    private readonly string _passPhrase;
    private readonly Log _log;

    /// <param name="docPath">The documents folder, ending with a separator.</param>
    /// <param name="passPhrase">The text cipher's pass phrase; files are readable only with the one they were written with.</param>
    public ServerConfigFile(string docPath, string passPhrase, Log log, FtpSettings settings)
    {
        _docPath = docPath;
        _passPhrase = passPhrase;
        _log = log;
        Settings = settings;
    }

    public FtpSettings Settings { get; }

    public string FilePath => Path.Combine(_docPath, FileName);

    public bool FindLocalServerConfigFile()
    {
        try
        {
            if (Directory.GetFiles(_docPath, FileName).Length == 1)
                return true;
            _log.Info("FindLocalServerConfigFile(): no config file found");
            return false;
        }
        catch (Exception e)
        {
            _log.Error("Error-exception:" + e.Message);
            return false;
        }
    }

    public bool WriteServerConfigFile(string address, int port, bool mode, string directory, string login, string pass)
    {
        try
        {
            var doc = new XmlDocument();
            var root = doc.AppendChild(doc.CreateElement("serverConfig"))!;
            void Add(string name, string? plain)
            {
                ArgumentNullException.ThrowIfNull(plain, name);
                root.AppendChild(doc.CreateElement(name))!.InnerText = CE.ec(_passPhrase, plain, false);
            }
            Add("address", address);
            Add("port", port.ToString(CultureInfo.InvariantCulture));
            Add("passiveMode", mode ? "True" : "False");
            Add("directory", directory);
            Add("login", login);
            Add("pass", pass);
            WholeFile.WriteAllText(FilePath, doc.OuterXml);
            return true;
        }
        catch (Exception e)
        {
            _log.Error("WriteServerConfigFile error " + e.Message);
            return false;
        }
    }

    public bool ReadServerConfigFile()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            // No file yet is the first run's normal state, not a fault: the panel starts from the defaults.
            _log.Info("ReadServerConfigFile(): server file not exist");
            return false;
        }
        try
        {
            var doc = SafeXml.Load(path);
            string De(string name) => CE.de(_passPhrase, SafeXml.Text(doc, "/serverConfig/" + name), false);
            Settings._strFtpServer = De("address");
            Settings._iFtpPort = SafeXml.ReadInt(De("port"));
            Settings._bFtpPassiveMode = doc.SelectSingleNode("/serverConfig/passiveMode") == null || SafeXml.ReadBool(De("passiveMode"));
            Settings._strFtpDirectory = De("directory");
            Settings._strFtpLogin = De("login");
            Settings._strFtpPass = De("pass");
        }
        catch (Exception e)
        {
            _log.Error("ReadServerConfigFile(): failed to load file " + path + "-" + e.Message);
            return false;
        }
        _log.Info("ReadServerConfigFile(): server: " + Settings._strFtpServer);
        _log.Info("ReadServerConfigFile(): file loaded");
        return true;
    }

    /// <summary>The stored settings for the settings panel; without a readable file the empty text, 21, passive and empty texts.</summary>
    public bool GetServerDatas(out string address, out int port, out bool mode, out string directory, out string login, out string pass)
    {
        if (ReadServerConfigFile())
        {
            var s = Settings;
            (address, port, mode, directory, login, pass) = (s._strFtpServer, s._iFtpPort, s._bFtpPassiveMode, s._strFtpDirectory, s._strFtpLogin, s._strFtpPass);
            return true;
        }
        (address, port, mode, directory, login, pass) = ("", FtpSettings.DefaultPort, true, "", "", "");
        return false;
    }
}
