namespace Plavorin.App.Common;

/// <summary>Names of the scene objects that components find each other by.</summary>
public static class ObjectNames
{
    public const string SceneManager = "GOSceneManager";
    public const string Init = "goInit";
    public const string AnimationTimeControl = "AnimationTimeControl";
    public const string AnimationSpeedControl = "AnimationSpeedControl";

    /// <summary>A player's object is this prefix followed by its name in the tactic ("Player_4B").</summary>
    public const string PlayerPrefix = "Player_";
    public const string Coach = "Coach";

    /// <summary>The first referee; the others are "Referee2", "Referee3", ...</summary>
    public const string Referee = "Referee";
    public const string Referee2 = "Referee2";

    /// <summary>The object the coach and referees look at; the first ball of a tactic is normally named so.</summary>
    public const string Ball = "Ball";

    // Children of the entity templates.
    public const string Tore = "prefTore";
    public const string CameraFps = "CameraFPS";
    public const string DottedTrail = "DottedContinuousTrail";
    public const string NameLabel = "NameLabel";
    public const string LeftHandBall = "BallInLeftHand";
    public const string RightHandBall = "BallInRightHand";
    public const string BallDisk = "disk";
    public const string ObjectTooltip = "ObjectTooltip";
    public const string RadialMenu = "RadialMenu";
    public const string PanelPlayer = "PanelPlayer";

    public static string Player(string tacticName) => PlayerPrefix + tacticName;

    /// <summary>The object name of referee number i of the tactic, counting from 0.</summary>
    public static string RefereeAt(int index) => index == 0 ? Referee : Referee + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
