using Plavorin.App.Common;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Shell;

/// <summary>The way back to the library from anywhere: loads build index 0.</summary>
public sealed class BackBtn : Component
{
    public void ReturnToMainMenu() => World.LoadScene(SceneNames.LibraryIndex);
}
