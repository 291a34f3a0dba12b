using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene;

/// <summary>The tactic that comes with the app, which the tactic scene opens as its plain document when no package was chosen.</summary>
public static class BundledTactic
{
    private const string Resource = "bundled.debug.xml";

    /// <summary>Writes the bundled document into the documents folder when none is there; an existing one is kept.</summary>
    public static void EnsureInDataFolder(World world)
    {
        var path = Path.Combine(world.Services.DataFolder, InitScenew.DebugDocument);
        if (File.Exists(path))
            return;
        try
        {
            using var stream = typeof(BundledTactic).Assembly.GetManifestResourceStream(Resource);
            if (stream == null)
                return;
            Directory.CreateDirectory(world.Services.DataFolder);
            using var file = File.Create(path);
            stream.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error("BundledTactic: " + path + " could not be written: " + e.Message);
        }
    }
}
