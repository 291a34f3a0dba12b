using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Common;

/// <summary>
/// What the court's entities and their controllers ask of the tactic scene's controller on
/// "GOSceneManager": the camera in use, the cameras' pointer control, and the playback speed.
/// </summary>
public interface ITacticSceneController
{
    /// <summary>The camera the user looks through; drags and picking map the pointer with it.</summary>
    Camera? GetActiveCamera();

    /// <summary>Makes the camera the one in use (an entity's first-person camera).</summary>
    void SetActiveCamera(Camera camera);

    /// <summary>Stops the cameras following the pointer while an entity is dragged.</summary>
    void DisableAllCamMouse();

    void EnableAllCamMouse();

    /// <summary>Called when the time slider is taken.</summary>
    void ActiveStartButton();

    /// <summary>Freezes or frees the cameras while the time slider is dragged.</summary>
    void AnimationCameraPause(bool pause);

    /// <summary>The playback speed (1 / slow-down factor) for the scene's own timelines.</summary>
    void SetAnimationSpeed(float newSpeed);

    /// <summary>The entity that trail, first-person and third-person actions apply to.</summary>
    SceneObject? goCurrentPlayer { get; set; }

    /// <summary>The transform of the camera in use, for level of detail.</summary>
    Transform? CurrentCameraTranform { get; set; }

    /// <summary>The focus: only the player "Player_" + number plays and pauses.</summary>
    void EnableStopOtherPlayers(string number)
    {
    }

    /// <summary>The player menu is open: the scene's keys, the tools' included, wait until it closes.</summary>
    bool IsPlayerMenuOpen => false;

    /// <summary>Names the entity the first-person view looks from (fVal 1), or hides the name (0).</summary>
    void ShowTxCurrentFPSView(float fVal, string strPlayer)
    {
    }
}
