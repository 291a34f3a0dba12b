using System.Text.Json;
using Plavorin.App.Common;
using Plavorin.App.Scenes;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;

namespace Plavorin.App;

/// <summary>Puts the app together: its scenes, templates, texts and stored preferences, in one world.</summary>
public static class PlavorinApp
{
    public const string PreferencesFile = "preferences.json";

    /// <summary>Makes the world of the app; the host then loads the first scene with <see cref="Start"/>.</summary>
    /// <param name="settings">The app's settings; by default read beside the executable.</param>
    /// <exception cref="AppSettingsException">A key or pass phrase of the settings has the wrong length.</exception>
    public static World Create(IAppServices services, Log log, AppSettings? settings = null)
    {
        settings ??= AppSettings.Load();
        var prefs = new Preferences(Path.Combine(services.DataFolder, PreferencesFile), log);
        var texts = new Localisation(services.SystemLanguage);
        LoadTexts(texts);
        Library.DownloadTexts.AddTo(texts);
        var scenes = new SceneCatalog();
        SceneRegistry.Register(scenes);
        var world = new World(services, log, prefs, texts, scenes);
        Library.LibrarySettings.Apply(world, settings);
        SceneRegistry.RegisterTemplates(world);
        return world;
    }

    /// <summary>Builds the first scene of the app.</summary>
    public static void Start(World world, int sceneIndex = SceneNames.LibraryIndex) => world.LoadSceneNow(sceneIndex);

    /// <summary>Loads the texts of every sheet from the app's resources.</summary>
    public static void LoadTexts(Localisation texts)
    {
        var asm = typeof(PlavorinApp).Assembly;
        foreach (var name in asm.GetManifestResourceNames())
        {
            if (!name.EndsWith(".texts.json", StringComparison.Ordinal))
                continue;
            using var stream = asm.GetManifestResourceStream(name)!;
            var sheets = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, Dictionary<string, string>>>>(stream) ?? [];
            foreach (var (sheet, keys) in sheets)
            {
                foreach (var (key, byLanguage) in keys)
                {
                    foreach (var (language, text) in byLanguage)
                        texts.Add(sheet, key, language, text);
                }
            }
        }
    }
}
