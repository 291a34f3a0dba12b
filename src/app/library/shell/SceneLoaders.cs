using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Shell;

/// <summary>Logs clicks of the left pointer button.</summary>
public sealed class LeftClickTracker : Component
{
    public void OnPointerClick(int button)
    {
        if (button == 0)
            Log.Info("Left Click detected");
    }
}

/// <summary>Loads the scene "testipad"; a build without it logs so.</summary>
public sealed class LoadScene : Component
{
    public void LoadS() => World.LoadScene("testipad");
}

/// <summary>Loads the scene "testannot"; a build without it logs so.</summary>
public sealed class LoadSceneTest : Component
{
    public void LoadFirstS() => World.LoadScene("testannot");
}

/// <summary>While Z is held, loads the tactic scene; for trying scenes by hand.</summary>
#pragma warning disable CS8981 // The component keeps the name the scenes know it by.
public sealed class testloadscene : Component
#pragma warning restore CS8981
{
    protected override void Update()
    {
        if (!Input.KeyboardTaken && Input.GetKey(Key.Z))
            World.LoadScene(SceneNames.TacticIndex);
    }
}
