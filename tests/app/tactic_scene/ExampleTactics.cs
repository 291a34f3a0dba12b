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

    /// <summary>The file names of the examples' play sources, in order.</summary>
    public static List<string> PlayFiles => [.. Directory.GetFiles(Folder, "*.play").Order().Select(f => Path.GetFileName(f))];

    public static string Document(string name)
    {
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(Folder, name + ".play")));
        return PlayCompiler.Compile(play).ToString();
    }

    /// <summary>The repository's folder of play sources, found above the test's own folder.</summary>
    public static string Folder
    {
        get
        {
            string? dir = AppContext.BaseDirectory;
            while (dir != null && !Directory.Exists(Path.Combine(dir, "samples")))
                dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? throw new DirectoryNotFoundException("samples"), "samples");
        }
    }
}
