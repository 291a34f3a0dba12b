namespace Plavorin.App.Library;

// The tactics-server settings panel and the help pages.
public sealed partial class MainCameraSplash
{
    public void SettingsButtonClicked()
    {
    }

    /// <summary>Opens the help page of the system's language: French, German or Spanish, else English.</summary>
    public void ShowHelp()
    {
        string page = HelpPage(World.Services.SystemLanguage);
        bool web = AdClient.IsWebAddress(page);
        // A page shipped with the app opens without a network; one on the web needs it.
        if (web && !World.Services.InternetReachable)
            return;
        World.Services.OpenUrl(web ? page : new Uri(Path.GetFullPath(page, AppContext.BaseDirectory)).AbsoluteUri);
    }

    /// <summary>The help page for a system language.</summary>
    public string HelpPage(string systemLanguage)
    {
        string two = (systemLanguage ?? "").Trim().ToLowerInvariant();
        two = two.Length >= 2 ? two[..2] : "en";
        var pages = World.Shared<LibrarySettings>().HelpPages;
        return two is "fr" or "de" or "es" && pages.TryGetValue(two, out var p) ? p : pages["en"];
    }
}
