namespace Plavorin.App.Common;

/// <summary>
/// The body-animation names of a tactic's timelines. Locomotion names set the animator's bools;
/// any other name is a gesture that fires the animator's trigger of that name.
/// </summary>
public static class BodyAnimationNames
{
    public const string Run = "run";
    public const string Jog = "jog";
    public const string Walk = "walk";
    public const string Recule = "recule";
    public const string SidewalkD = "sidewalkD";
    public const string SidewalkG = "sidewalkG";

    /// <summary>Standing still.</summary>
    public const string Nihil = "nihil";

    /// <summary>The end of a path: the entity stands still from here.</summary>
    public const string Stop = "stop";

    /// <summary>The current name of a freshly made entity, and after a "stop" or a "nihil".</summary>
    public const string IdleStart = "idle";
    public const string Idle = "Idle";

    public const string Dribble = "dribble";
    public const string PasseNormal = "passeNormal";
    public const string PasseDecal = "passeDecal";
    public const string PasseRebond = "passeRebond";

    /// <summary>Prefix of the entry after a pass: the body returns to the named locomotion without a trigger.</summary>
    public const string EndPasse = "endPasse";
    public const string EndPasseStop = EndPasse + Stop;

    /// <summary>Ball events: a shot leaves the hand.</summary>
    public const string Tir = "tir";

    /// <summary>Suffix of a left-hander's gesture in the timeline ("passeL").</summary>
    public const string LeftSuffix = "L";

    /// <summary>Suffix of the left-handed shot names in the list of shots.</summary>
    public const string LeftShotSuffix = "Gaucher";

    public static bool IsLocomotion(string name) =>
        name is Run or Jog or Walk or Recule or SidewalkD or SidewalkG;
}
