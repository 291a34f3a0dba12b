using Plavorin.Tools.Samples;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>The example tactics of the repository, compiled into the documents the tactic scene reads.</summary>
internal static class ExampleTactics
{
    /// <summary>The fullest example: seven attackers, six defenders, the coach and the referees.</summary>
    public const string Fullest = "seven-vs-six";

    public static IEnumerable<string> Names =>
        Directory.EnumerateFiles(Folder, "*.play").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    public static TheoryData<string> All => new(Names);

    public static string Document(string name)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(Folder, name + ".play")));
        return PlayCompiler.Compile(play).ToString();
    }

    private static string Folder
    {
        get
        {
            string dir = AppContext.BaseDirectory;
            while (!Directory.Exists(Path.Combine(dir, "samples")))
                dir = Path.GetDirectoryName(dir)!;
            return Path.Combine(dir, "samples");
        }
    }
}
