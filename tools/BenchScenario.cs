using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.Tools;

/// <summary>
/// What the benchmark measures, in one place: the fullest sample playing in the side view, and
/// the library with a given number of packages. Each step says what it could not set up, so the
/// figures never pretend to more than what was measured.
/// </summary>
internal static class BenchScenario
{
    public const string SceneManager = "GOSceneManager";
    public const string StartMessage = "StartMotionPathAndAnimations";
    public const string SideCamera = "CameraSide";

    /// <summary>Loads the tactic scene (which opens its bundled tactic) and starts it in the side view.</summary>
    public static void StartFullest(World world, List<string> notes)
    {
        world.LoadSceneNow(SceneNames.TacticIndex);
        world.Step(1 / 60f);
        var manager = world.Find(SceneManager);
        if (manager == null || !manager.SendMessage(StartMessage))
            AddOnce(notes, "the tactic scene has no playback to start yet: its update and frames are measured as they stand");
        var side = world.Find(SideCamera)?.GetComponent<Camera>();
        if (side == null)
        {
            AddOnce(notes, "the tactic scene has no side camera yet: the first camera draws");
            return;
        }
        // The side view alone, as the coach would choose it.
        foreach (var c in world.Shared<GraphicsRegistry>().Cameras.ToArray())
        {
            if (c != side && c.Target == null)
                c.Enabled = false;
        }
        side.Enabled = true;
    }

    /// <summary>Fills the data folder with this many tactic packages made from the samples; false when there are none to make them from.</summary>
    public static bool PrepareLibrary(string dataFolder, int packages, List<string> notes)
    {
        if (Pack.LibraryBench.FillDocuments(dataFolder, packages) == packages)
            return true;
        AddOnce(notes, "no play sources to make tactic packages from: the library figures are left out");
        return false;
    }

    private static void AddOnce(List<string> notes, string note)
    {
        if (!notes.Contains(note))
            notes.Add(note);
    }
}
