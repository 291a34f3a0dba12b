using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;

namespace Plavorin.App.TacticScene;

// The package the library chose, its unpacking into the unpack folder, and emptying that folder.
public sealed partial class InitScenew
{
    private TacticPackage? _package;

    /// <summary>The unpacker of the documents folder, with the app's package cipher.</summary>
    private TacticPackage Package
    {
        get
        {
            if (_package != null)
                return _package;
            var settings = World.Shared<LibrarySettings>();
            return _package = new TacticPackage(XMLGeneration.GetDocumentsPath(World), new PackageCipher(settings.PackageKey, settings.PackageIv), Log, UnpackVariant.TacticScene);
        }
    }

    /// <summary>The file name the library handed over, with the squad's name it passes along.</summary>
    private string LibraryChoice()
    {
        var init = World.FindAny(ObjectNames.Init)?.GetComponent<InitSplash>();
        if (init == null)
        {
            Log.Error("Error during get goInit object");
            return DebugDocument;
        }
        _strTeam = init._strTeam;
        return init._strXmlFileToLoad;
    }

    /// <summary>Unzips the chosen package into the unpack folder again, deciphering it first when need be.</summary>
    private bool Unpack(string file, out string fault)
    {
        fault = "";
        if (Package.UnToutCurrentTacticFile(file))
            return true;
        fault = Package.LastFault ?? "the package could not be unpacked";
        return false;
    }

    /// <summary>
    /// Empties the unpack folder: each file directly in it, then the folder itself when nothing is left.
    /// Sub-folders are not visited. An I/O error passes to the caller.
    /// </summary>
    public void CleanTmpDirectory() => Package.CleanTmpDirectory();
}
