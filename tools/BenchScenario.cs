using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene.Cameras;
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

    /// <summary>The sample with the most figures on court: seven attackers, six defenders, keepers and referees.</summary>
    public const string FullestPackage = "Seven against six" + TacticPackage.PackageExtension;

    /// <summary>Frames allowed for the tactic's loading sequence to put its figures on court.</summary>
    private const int LoadFrames = 30;

    /// <summary>
    /// Opens the fullest sample package in the tactic scene as the library hands it over, and
    /// steps until its players stand on court; false when the package or the hand-over is missing.
    /// </summary>
    public static bool OpenFullest(World world, string dataFolder, List<string> notes)
    {
        if (!HandOver(world, dataFolder, notes))
            return false;
        world.LoadSceneNow(SceneNames.TacticIndex);
        return AwaitPlayers(world, notes);
    }

    /// <summary>Puts the fullest package in the documents and lets the library name it as its choice.</summary>
    public static bool HandOver(World world, string dataFolder, List<string> notes)
    {
        string source = Path.Combine(Pack.PackVerb.RepositoryRoot(), "samples", "packages", FullestPackage);
        if (!File.Exists(source))
        {
            AddOnce(notes, "the fullest sample package is missing: run 'tools pack' first");
            return false;
        }
        File.Copy(source, Path.Combine(dataFolder, FullestPackage), overwrite: true);
        world.LoadSceneNow(SceneNames.LibraryIndex);
        world.Step(1 / 60f);
        var init = world.FindAny(LibraryNames.GoInit)?.GetComponent<InitSplash>();
        if (init == null)
        {
            AddOnce(notes, "the library left no hand-over object: the tactic scene opens without a tactic");
            return false;
        }
        init._strXmlFileToLoad = FullestPackage;
        init._strTeam = "";
        return true;
    }

    /// <summary>Steps the freshly loaded tactic scene until its players are on court.</summary>
    public static bool AwaitPlayers(World world, List<string> notes)
    {
        for (int i = 0; i < LoadFrames; i++)
        {
            world.Step(1 / 60f);
            if (world.FindAllWithTag(TagNames.Players).Any())
                return true;
        }
        AddOnce(notes, "the fullest sample put no player on court: its figures are missing from the frames");
        return false;
    }

    /// <summary>Starts the loaded tactic's playback and switches to the side view.</summary>
    public static void StartSideView(World world, List<string> notes)
    {
        var manager = world.Find(SceneManager);
        if (manager == null || !manager.SendMessage(StartMessage, false))
            AddOnce(notes, "the tactic scene has no playback to start: its update and frames are measured as they stand");
        // The side view as the coach chooses it, through the scene's own camera switch.
        var cameras = SceneCameras.Of(world);
        if (cameras?.CameraSide == null)
        {
            AddOnce(notes, "the tactic scene has no side camera: the first camera draws");
            return;
        }
        cameras.SetCamSideActive();
        world.Step(1 / 60f);
    }

    /// <summary>Fills the data folder with this many tactic packages made from the samples; false when there are none to make them from.</summary>
    public static bool PrepareLibrary(string dataFolder, int packages, List<string> notes)
    {
        if (Pack.LibraryBench.FillDocuments(dataFolder, packages) == packages)
            return true;
        AddOnce(notes, "no play sources to make tactic packages from: the library figures are left out");
        return false;
    }

    private const string DocumentStart = "<?xml version=\"1.0\" encoding=\"utf-8\"?><plavorin_scene><data><combination>Bench</combination><team>Bench</team><type>attack</type><advertisementload>N</advertisementload></data>";

    private static readonly string Ball =
        "<ball type=\"ball\" name=\"Ball\" initballonplayer=\"false\"><animations><animation start=\"0\" end=\"4\" length=\"4\" loop=\"true\" name=\"porte\" speed=\"1\">" +
        "<keyframe t=\"0\" x=\"20\" z=\"10\" y=\"1\"/><keyframe t=\"4\" x=\"30\" z=\"10\" y=\"1\"/></animation></animations></ball>";

    private static string Player(int number, float x, float z) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"<player type=\"player\" name=\"{number}\" color=\"\" label=\"\" position=\"\" ball=\"false\"><pos0 x=\"{x}\" y=\"0\" z=\"{z}\" dx=\"{x + 5}\" dz=\"{z}\"/>" +
            $"<animations><animation start=\"0\" end=\"4\" length=\"4\" loop=\"true\" name=\"run\" speed=\"1\" ball=\"N\"><keyframe t=\"0\" x=\"{x}\" z=\"{z}\"/><keyframe t=\"4\" x=\"{x + 4}\" z=\"{z}\"/></animation></animations></player>");

    /// <summary>A plain document with this many players spread over the court, and a ball.</summary>
    public static string ManyPlayers(int count) =>
        DocumentStart + "<entities>" + Ball + string.Concat(Enumerable.Range(1, count).Select(i => Player(i, 2 + i % 36, 1 + i % 18))) + "</entities></plavorin_scene>";

    /// <summary>A plain document with one player and a comment without a time that holds a chain of elements this deep.</summary>
    public static string NestedComment(int depth) =>
        DocumentStart + "<comments><comment>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</comment></comments>" +
        "<entities>" + Ball + Player(3, 10, 10) + "</entities></plavorin_scene>";

    private static void AddOnce(List<string> notes, string note)
    {
        if (!notes.Contains(note))
            notes.Add(note);
    }
}
