namespace Plavorin.Platform.Services;

/// <summary>What the app asks of the system it runs on.</summary>
public interface IAppServices
{
    /// <summary>The folder where the app keeps its data, ending without a separator.</summary>
    string DataFolder { get; }

    /// <summary>The system's language as a two-letter ISO code ("en", "fr", ...).</summary>
    string SystemLanguage { get; }

    bool InternetReachable { get; }

    /// <summary>Opens a web page in the system's browser; returns whether it could.</summary>
    bool OpenUrl(string url);

    string? ClipboardText { get; set; }

    /// <summary>Asks the host to end the app after the current frame.</summary>
    void Quit();

    /// <summary>Whether the app has asked to end.</summary>
    bool QuitRequested { get; }
}

/// <summary>Services for tests and tools: a given folder and language, nothing opened.</summary>
public sealed class FixedServices(string dataFolder, string language = "en") : IAppServices
{
    private readonly List<string> _opened = [];

    public string DataFolder { get; set; } = dataFolder;
    public string SystemLanguage { get; set; } = language;
    public bool InternetReachable { get; set; } = true;
    public string? ClipboardText { get; set; }
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>Whether a browser is there to open pages; off, nothing is opened.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!HasBrowser)
            return false;
        _opened.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
