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

    public string Language { get; set; } = "en";

    public IReadOnlyList<string> Recent => _recent;

    public event Action<string>? EventFired;

    public static Tutorial Of(World world) => world.Shared<Tutorial>();

    public void Fire(string name)
    {
        if (_recent.Count == Kept)
            _recent.RemoveAt(0);
        _recent.Add(name);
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
}
