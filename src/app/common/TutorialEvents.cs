namespace Plavorin.App.Common;

/// <summary>
/// Where the app reports the moments a tutorial could react to ("DownloadFinish",
/// "OnClickSettingsBtn", ...) and the language it should speak. Shared by the world; raised on
/// the main thread only.
/// </summary>
public sealed class TutorialEvents
{
    private readonly List<string> _raised = [];

    /// <summary>The tutorial's language: "fr", "de" or "en".</summary>
    public string Language { get; set; } = "en";

    public IReadOnlyList<string> Raised => _raised;

    public event Action<string>? EventRaised;

    public void Raise(string name)
    {
        _raised.Add(name);
        EventRaised?.Invoke(name);
    }
}
