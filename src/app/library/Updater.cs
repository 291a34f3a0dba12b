using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>Carries the look of the library's download box, the skin and its 20-point font, for the scene to share; it does nothing itself.</summary>
public sealed class Updater : Component
{
    public LibrarySkin? mySkin;
    public SKFont? myFont20;
}
