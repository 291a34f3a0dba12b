using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library;

/// <summary>
/// What the library takes from the app's settings: the package cipher's two texts, the
/// advertisement server, and the pages it opens. Shared by the world; the host fills it.
/// </summary>
public sealed class LibrarySettings
{
    public string PackageKey { get; set; } = "";
    public string PackageIv { get; set; } = "";

    /// <summary>The advertisement server's base address; empty makes no request.</summary>
    public string AdServer { get; set; } = "";

    /// <summary>The maker's home page, opened by a tap on the default advertisement.</summary>
    public string HomePage { get; set; } = "";

    /// <summary>The help pages by language (en, fr, de, es): addresses, or files relative to the app's folder.</summary>
    public Dictionary<string, string> HelpPages { get; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "help/en.html",
        ["fr"] = "help/fr.html",
        ["de"] = "help/de.html",
        ["es"] = "help/es.html",
    };

    /// <summary>The app's settings the library's server operations read.</summary>
    public AppSettings? App { get; set; }

    /// <summary>Fills the world's library settings from the app's.</summary>
    public static void Apply(World world, AppSettings app)
    {
        var s = world.Shared<LibrarySettings>();
        s.App = app;
        s.PackageKey = app.PackageKey;
        s.PackageIv = app.PackageIv;
        s.AdServer = app.AdServer;
        s.HomePage = app.HomePage;
        s.HelpPages["en"] = app.HelpPageEn;
        s.HelpPages["fr"] = app.HelpPageFr;
        s.HelpPages["de"] = app.HelpPageDe;
        s.HelpPages["es"] = app.HelpPageEs;
    }

    /// <summary>The read-only folder of the example packages shipped with the app.</summary>
    public string ExamplesFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "examples");
}
