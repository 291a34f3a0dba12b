namespace Plavorin.App.Entities;

/// <summary>The coach on the court: a walking path like a referee's, with a detailed mesh near the camera.</summary>
public sealed class CoachMainScript : OfficialScript
{
    public string m_strCoachName = "C";

    protected override string ClipName => m_strCoachName;

    protected override bool SteersWhileDribbling => false;

    protected override void Register(AnimationTimeControl timeControl) => timeControl.SetCoach(this);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateLevelOfDetail();
    }
}
