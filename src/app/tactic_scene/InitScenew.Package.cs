namespace Plavorin.App.TacticScene;

// The package the library chose, and its unpacking into the unpack folder.
public sealed partial class InitScenew
{
    private string LibraryChoice() => DebugDocument;

    private bool Unpack(string file, out string fault)
    {
        fault = "the package cannot be unpacked here";
        return false;
    }
}
