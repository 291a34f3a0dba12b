using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// The look and the answers shared by the gaze buttons of the head-controlled view: the
/// background changes while gazed, the fill follows the dwell, and the action runs when it fires.
/// </summary>
public abstract class EyeGazeButton : GazeDwellButton
{
    public MeshRenderer? buttonRenderer;
    public Texture? normalBgTexture, gazingBgTexture;
    public int shaderFillId, shaderBgId;
    public float oldGazeTime;
    public SceneObject? GOSceneManager;

    private readonly MaterialPropertyBlock _block = new();

    protected EyeGazeButton()
    {
        duration = 1.8f;
        gazeBeginTime = float.NaN;
    }

    protected override void Awake()
    {
        shaderFillId = ShaderProperty.ToId(GazeNames.FillProperty);
        shaderBgId = ShaderProperty.ToId(GazeNames.BackgroundProperty);
        SetBackground(normalBgTexture);
        Handle(GazeNames.GazeBegin, OnGazeBegin);
        Handle(GazeNames.GazeEnd, OnGazeEnd);
        Handle(GazeNames.ButtonGaze, OnButtonGaze);
    }

    // The two backgrounds are painted for this button alone.
    protected override void OnDestroy()
    {
        normalBgTexture?.Dispose();
        gazingBgTexture?.Dispose();
    }

    public void OnGazeBegin()
    {
        gazeBeginTime = (float)Clock.Time;
        SetBackground(gazingBgTexture);
    }

    public void OnGazeEnd()
    {
        gazeBeginTime = float.NaN;
        SetBackground(normalBgTexture);
    }

    public void OnButtonGaze()
    {
        Act();
        SetBackground(normalBgTexture);
    }

    /// <summary>What the button does when the dwell fires.</summary>
    protected abstract void Act();

    protected override void Update()
    {
        StepDwell();
        float v = gazeTime / duration;
        if (v != oldGazeTime)
        {
            SetFloat(shaderFillId, v);
            oldGazeTime = v;
        }
    }

    /// <summary>The scene controller's playback, looked up on its object each time.</summary>
    protected ITacticPlayback? Playback => GOSceneManager is { IsDestroyed: false } ? GOSceneManager.GetComponent<ITacticPlayback>() : null;

    private void SetBackground(Texture? texture)
    {
        if (buttonRenderer == null)
            return;
        buttonRenderer.GetPropertyBlock(_block);
        _block.SetTexture(shaderBgId, texture);
        buttonRenderer.SetPropertyBlock(_block);
    }

    private void SetFloat(int id, float value)
    {
        if (buttonRenderer == null)
            return;
        buttonRenderer.GetPropertyBlock(_block);
        _block.SetFloat(id, value);
        buttonRenderer.SetPropertyBlock(_block);
    }
}

/// <summary>Plays the tactic when looked at for its dwell time.</summary>
public sealed class EyeGazeBtnPlay : EyeGazeButton
{
    protected override void Act() => Playback?.StartMotionPathAndAnimations(true);
}

/// <summary>Pauses the tactic, or lets it go on, when looked at for its dwell time.</summary>
public sealed class EyeGazeBtnPause : EyeGazeButton
{
    protected override void Act() => Playback?.PauseMotionPathAndAnimations();
}

/// <summary>Takes the tactic back to its start when looked at for its dwell time.</summary>
public sealed class EyeGazeBtnReset : EyeGazeButton
{
    protected override void Act() => Playback?.ResetMotionPathAndAnimations();
}

/// <summary>Shows the dwell and does nothing more.</summary>
public sealed class EyeGazeBtnExit : EyeGazeButton
{
    protected override void Act()
    {
    }
}

/// <summary>A dwell without a look of its own: it only follows how long it is gazed.</summary>
public sealed class EyeGazeBtnPlayer : GazeDwellButton
{
    public float oldGazeTime;

    public EyeGazeBtnPlayer()
    {
        duration = 1.8f;
        gazeBeginTime = float.NaN;
    }

    protected override void Awake()
    {
        Handle(GazeNames.GazeBegin, () => gazeBeginTime = (float)Clock.Time);
        Handle(GazeNames.GazeEnd, () => gazeBeginTime = float.NaN);
    }

    protected override void Update()
    {
        StepDwell();
        float v = gazeTime / duration;
        if (v != oldGazeTime)
            oldGazeTime = v;
    }
}
