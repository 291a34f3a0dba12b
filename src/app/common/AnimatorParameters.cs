namespace Plavorin.App.Common;

/// <summary>
/// Parameters of the body animator that the entities set and the pose graph reads. Besides these,
/// every gesture name of a tactic is a trigger of its own.
/// </summary>
public static class AnimatorParameters
{
    /// <summary>Ground speed in metres per second of tactic time, 0 to 14.</summary>
    public const string Vitesse = "Vitesse";

    /// <summary>Turn of the facing, in degrees per frame for players, damped.</summary>
    public const string AngularSpeed = "AngularSpeed";

    /// <summary>Coach and referees: the angle between the facing and the way ahead.</summary>
    public const string Direction = "Direction";

    public const string Idle = "Idle";
    public const string Back = "Back";
    public const string SideR = "SideR";
    public const string SideL = "SideL";
    public const string RaiseArmX2 = "raisearmx2";
    public const string RaiseArmR = "raisearmR";
    public const string IdleBall = "IdleBall";

    public const string Passe = "passe";
    public const string PasseL = "passeL";
}
