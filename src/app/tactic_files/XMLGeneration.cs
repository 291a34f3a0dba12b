using System.Xml;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// Reads a tactic's scene document and keeps the tactic files. Each scene controller adds one to
/// its own object; each load of a tactic uses a fresh one, so it holds at most one document.
/// </summary>
public sealed partial class XMLGeneration : Component
{
    public const string strLoadErrMsg = "Erreur lors du chargement du fichier : ";
    public const string DebugDocument = "debug.xml";
    public const string UnpackFolder = "tmp";

    /// <summary>The height of every player, coach and referee keyframe.</summary>
    public static readonly int cst_posYPlayer;

    public const float cst_fFieldWidth = 20.0f;

    private XmlDocument _xmlDoc = NewDocument();
    private string docPath = "";

    private string _strCombination = "emptytactic";
    private string? _strTeam;
    private string? _strIsLineout;
    private string? _strAdvLoad;

    /// <summary>The comment keywords, in the order the comment reader tries them.</summary>
    public List<string> ListMotClef { get; } = [.. TimelineLoader.ListMotClef];

    /// <summary>The console text of <see cref="DisplayMsg"/>; nothing attaches one in this app.</summary>
    public UiText? gtxconsole { get; set; }

    /// <summary>The documents folder, ending with a separator.</summary>
    public string LocalDirectory => docPath;

    /// <summary>The path of the scene document last loaded, or null.</summary>
    public string? LoadedFile { get; private set; }

    /// <summary>What was wrong with the document when a load answered false; null after a load that worked.</summary>
    public string? LoadError { get; private set; }

    public string Combination => _strCombination;
    public string? Team => _strTeam;
    public string? IsLineout => _strIsLineout;
    public string? AdvertisementLoad => _strAdvLoad;

    /// <summary>The document that the loaders read; empty until <see cref="LoadXMLFile"/> succeeds.</summary>
    internal XmlDocument Document => _xmlDoc;

    protected override void Awake()
    {
        _xmlDoc = NewDocument();
        docPath = GetDocumentsPath(World);
    }

    /// <summary>The documents folder: the app's data folder followed by a separator.</summary>
    public static string GetDocumentsPath(World world) => world.Services.DataFolder + Path.DirectorySeparatorChar;

    /// <summary>The documents folder with one more separator; the unpack folder is this + "tmp".</summary>
    public static string GetPlayer3dDir(World world) => GetDocumentsPath(world) + Path.DirectorySeparatorChar;

    /// <summary>The scene document a file name stands for: the plain debug document, or the one last unpacked.</summary>
    public string DocumentPathFor(string strXmlFile) =>
        strXmlFile == DebugDocument
            ? docPath + Path.DirectorySeparatorChar + DebugDocument
            : docPath + UnpackFolder + Path.DirectorySeparatorChar + DebugDocument;

    /// <summary>Loads and checks the scene document; "debug.xml" is the plain one, any other name the unpacked package's.</summary>
    public bool LoadXMLFile(string strXmlFile)
    {
        Log.Info("LoadXMLFile(): loading " + docPath + strXmlFile);
        var path = DocumentPathFor(strXmlFile);
        LoadedFile = path;
        LoadError = null;
        if (!File.Exists(path))
            return NotFound(path, strXmlFile);
        try
        {
            var doc = NewDocument();
            using (var reader = XmlReader.Create(path, ReaderSettings))
                doc.Load(reader);
            _xmlDoc = doc;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Error-exception:" + e.Message);
            DisplayMsg(strLoadErrMsg + path + "-" + e.Message);
            LoadError = e.Message;
            return false;
        }
        if (_xmlDoc.SelectSingleNode("/plavorin_scene") == null)
            return NotFound(path, strXmlFile);
        if (_xmlDoc.SelectSingleNode("/plavorin_scene/data") == null)
        {
            Log.Info("LoadXMLFile(): file " + path + " not valid");
            LoadError = "the document has no \"data\" header";
            return false;
        }
        return true;
    }

    private bool NotFound(string path, string strXmlFile)
    {
        Log.Info("LoadXMLFile(): file " + path + " not found");
        if (File.Exists(path))
            LoadError = "the document is not a tactic scene";
        else if (strXmlFile.EndsWith(FtpNames.PackageExtension, StringComparison.OrdinalIgnoreCase))
            // The package itself was there and unpacked: what it lacks is its scene document.
            LoadError = "the package holds no scene document \"" + DebugDocument + "\"";
        else
            LoadError = "the file does not exist";
        return false;
    }

    /// <summary>Reads the tactic's header "data": its name, squad, type and advertisement flag.</summary>
    public bool LoadCombinationDatas(string strFileToOpen, out string strErrMessageout, out string strTacticName, out string strTeamData)
    {
        strTeamData = "NO_TEAM";
        strTacticName = "NO_TACTIC_NAME";
        strErrMessageout = "";
        Log.Info("LoadCombinationDatas(): beginning");
        try
        {
            var combination = _xmlDoc.SelectSingleNode("/plavorin_scene/data/combination");
            if (combination == null)
                return HeaderFault("the tactic has no name (\"data/combination\")");
            _strCombination = strTacticName = combination.InnerText;
            if (strTacticName.Length == 0)
            {
                strErrMessageout = "\nThe name of the tactic is empty";
                LoadError = "the name of the tactic is empty";
                return false;
            }
            var team = _xmlDoc.SelectSingleNode("/plavorin_scene/data/team");
            if (team == null)
                return HeaderFault("the tactic has no squad (\"data/team\")");
            _strTeam = strTeamData = team.InnerText;
            var type = _xmlDoc.SelectSingleNode("/plavorin_scene/data/type");
            if (type == null)
                return HeaderFault("the tactic has no type (\"data/type\")");
            _strIsLineout = type.InnerText;
            var adv = _xmlDoc.SelectSingleNode("/plavorin_scene/data/advertisementload");
            if (adv == null)
                return HeaderFault("the tactic has no \"data/advertisementload\"");
            _strAdvLoad = adv.InnerText;
            if (_strAdvLoad == "Y")
                StartRoutine(LoadAdvertisements());
        }
        catch (Exception e) when (e is XmlException or System.Xml.XPath.XPathException or IOException)
        {
            Log.Error("LoadCombinationData(): exception: " + e.Message);
            DisplayMsg(strLoadErrMsg + "-" + e.Message);
            strErrMessageout = "";
            LoadError = e.Message;
            return false;
        }
        Log.Info("LoadCombinationData(): ending");
        strErrMessageout = "";
        return true;
    }

    private bool HeaderFault(string what)
    {
        LoadError = what;
        return false;
    }

    /// <summary>Waits a tenth of a second; tactics that ask for advertisements get nothing more here.</summary>
    public System.Collections.IEnumerator LoadAdvertisements()
    {
        yield return new WaitSeconds(0.1f);
    }

    /// <summary>Logs an error text and shows it in the console text when one is attached.</summary>
    public void DisplayMsg(string strErrMsg)
    {
        Log.Error(strErrMsg);
        if (gtxconsole != null)
            gtxconsole.Text = strErrMsg;
    }

    // The scene document is outside input: no DTD is processed and nothing outside it is fetched.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
    };

    private static XmlDocument NewDocument() => new() { XmlResolver = null };
}
