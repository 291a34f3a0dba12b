using Plavorin.App.Common;

namespace Plavorin.App.TacticScene;

// Creation: the file name handed over by the library, the document reader, the unpacking and the loading sequence.
public sealed partial class InitScenew
{
    public const string DebugDocument = "debug.xml";

    private void Create(bool reload)
    {
        fRatio = (float)World.Screen.Width / World.Screen.Height;
        if (!reload)
            _fileToLoad = HandedOverFile();
        Log.Info("strFileToOpen=" + _fileToLoad);
    }

    private string HandedOverFile()
    {
        var init = World.FindAny(ObjectNames.Init);
        if (init == null)
        {
            Log.Error("Error during get goInit object");
            return DebugDocument;
        }
        return DebugDocument;
    }

    private void SetUp()
    {
        SetUpStartCamera();
    }
}
