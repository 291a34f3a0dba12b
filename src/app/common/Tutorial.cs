using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>
/// The tutorial system's entry point: the scenes tell it what the user did by event name, and the
/// language it speaks. It keeps the last events for whatever lesson listens.
/// </summary>
public sealed class Tutorial
{
    private const int Kept = 64;
    private readonly List<string> _recent = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public string Language { get; set; } = "en";

    public IReadOnlyList<string> Recent => _recent;

    /// <summary>Every event fired since the app started, once each.</summary>
    public IReadOnlySet<string> Seen => _seen;

    /// <summary>The user closed the hints; they stay closed until the app starts again.</summary>
    public bool Dismissed { get; set; }

    /// <summary>The hints' language: French, German, or English for any other code.</summary>
    public string HintLanguage => Language is "fr" or "de" ? Language : "en";

    public event Action<string>? EventFired;

    public static Tutorial Of(World world) => world.Shared<Tutorial>();

    public void Fire(string name)
    {
        if (_recent.Count == Kept)
            _recent.RemoveAt(0);
        _recent.Add(name);
        _seen.Add(name);
        EventFired?.Invoke(name);
    }
}

/// <summary>The tutorial events the scenes send.</summary>
public static class TutorialEvents
{
    public const string CamAround = "CamAround";
    public const string CamSide = "CamSide";
    public const string CamBack = "CamBack";
    public const string CamTopActive = "CamTopActive";
    public const string Line3D = "Line3D";
    public const string HoverPlayer = "HoverPlayer";
    public const string DownloadFinish = "DownloadFinish";
    public const string OnClickSettingsBtn = "OnClickSettingsBtn";
}
