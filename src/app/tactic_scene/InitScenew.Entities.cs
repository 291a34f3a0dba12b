namespace Plavorin.App.TacticScene;

// Calls into the entity controllers: the time slider's playback length and focus, and the speed controller.
public sealed partial class InitScenew
{
    /// <summary>The playback length: the time slider's longest registered path.</summary>
    public float PlaybackLength => 0;

    private bool scriptAnimSpeedControlPresent => false;

    private void ResetSpeedMotion()
    {
    }

    private void SlowMotion50Pct()
    {
    }

    private void CancelFocus()
    {
    }

    public void AnimationSpeedDown() => SetAnimationSpeed(MathF.Max(1f / 16, fAnimationSpeed / 2));

    public void AnimationSpeedUp() => SetAnimationSpeed(MathF.Min(1, fAnimationSpeed * 2));

    private void ForgetEntitiesOnReload()
    {
    }

    private void ResetSpeedOnReload() => fAnimationSpeed = 1;

    /// <summary>The speed label of the transport bar: "Speed: normal" or "Speed: 1/4".</summary>
    public string SpeedLabel
    {
        get
        {
            int factor = fAnimationSpeed > 0 ? (int)MathF.Round(1 / fAnimationSpeed) : 1;
            return "Speed: " + (factor <= 1 ? "normal" : "1/" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
