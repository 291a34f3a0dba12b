using System.Globalization;
using Plavorin.App.Common;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Entities;

/// <summary>
/// The speed controller on "AnimationSpeedControl": slows the whole tactic down by a factor of
/// 1 to 16, pushing 1 / factor to every entity and to the scene's timelines, and shows the factor
/// in a small label while a slow-down has been chosen.
/// </summary>
public sealed class AnimationSpeedControl : GuiComponent
{
    public int iSpeedFactor = 1;
    public int iSpeedFactorMax = 1;
    public int iSpeedFactorMin = 16;

    public readonly List<PlayerMainScript> listScriptPlayers = [];

    /// <summary>Every ball of the tactic; all of them slow down.</summary>
    public readonly List<BallMainScript> listScriptBalls = [];
    public BallMainScript? scriptBall;
    public CoachMainScript? scriptCoach;
    public RefereeMainScript? scriptReferee;
    public RefereeMainScript? scriptReferee2;

    public bool bDisplaySpeed;
    public string sDisplaySpeed = "Normal";

    public ITacticSceneController? initScpt;

    public GuiStyle myStyle = new()
    {
        Background = new SKColor(18, 22, 30, 200),
        TextColor = SKColors.White,
        FontSize = 15,
        Align = TextAlign.MiddleLeft,
        Wrap = false,
        Radius = 8,
        Padding = 8,
    };

    /// <summary>Where the label sits, in layout units from the top-left corner.</summary>
    public SKRect labelRect = new(10, 10, 150, 40);

    /// <summary>Off where the scene shows the speed in a control of its own, the transport bar.</summary>
    public bool drawLabel = true;

    public string LabelText => "Speed: " + sDisplaySpeed;

    public float Speed => 1f / iSpeedFactor;

    protected override void Start()
    {
        initScpt = SceneManager.Controller(World);
        if (initScpt == null)
            Log.Error("AnimationSpeedControl: no scene controller on " + ObjectNames.SceneManager);
    }

    /// <summary>Collects the tactic's entities once they are loaded.</summary>
    public void Init()
    {
        listScriptPlayers.Clear();
        listScriptBalls.Clear();
        foreach (var o in World.FindAllWithTag(TagNames.Ball))
        {
            if (o.GetComponent<BallMainScript>() is { } b)
                listScriptBalls.Add(b);
        }
        scriptBall = listScriptBalls.Count > 0 ? listScriptBalls[0] : null;
        foreach (var o in World.FindAllWithTag(TagNames.Players))
        {
            if (o.GetComponent<PlayerMainScript>() is { } p)
                listScriptPlayers.Add(p);
        }
        scriptCoach = World.Find(ObjectNames.Coach)?.GetComponent<CoachMainScript>();
        scriptReferee = World.Find(ObjectNames.Referee)?.GetComponent<RefereeMainScript>();
        scriptReferee2 = World.Find(ObjectNames.Referee2)?.GetComponent<RefereeMainScript>();
    }

    /// <summary>Halves the slow-down, down to normal speed.</summary>
    public void AnimationSpeedUp() => SetFactor(Math.Max(iSpeedFactorMax, iSpeedFactor / 2));

    /// <summary>Doubles the slow-down, up to 1/16.</summary>
    public void AnimationSpeedDown() => SetFactor(Math.Min(iSpeedFactorMin, iSpeedFactor * 2));

    public void AnimationSlowMotion50pct() => SetFactor(2);

    public void ResetSpeedMotion() => SetFactor(1);

    /// <summary>Back to normal speed for a reload, without pushing it; the label hides.</summary>
    public void Reset()
    {
        iSpeedFactor = iSpeedFactorMax;
        bDisplaySpeed = false;
    }

    private void SetFactor(int factor)
    {
        iSpeedFactor = factor;
        sDisplaySpeed = factor == 1 ? "normal" : "1/" + factor.ToString(CultureInfo.InvariantCulture);
        bDisplaySpeed = true;
        float s = 1f / factor;
        foreach (var p in listScriptPlayers)
        {
            if (!p.IsDestroyed)
                p.ChangeAnimationSpeed(s);
        }
        foreach (var b in listScriptBalls)
        {
            if (!b.IsDestroyed)
                b.ChangeAnimationSpeed(s);
        }
        if (scriptCoach is { IsDestroyed: false })
            scriptCoach.ChangeAnimationSpeed(s);
        if (scriptReferee is { IsDestroyed: false })
            scriptReferee.ChangeAnimationSpeed(s);
        if (scriptReferee2 is { IsDestroyed: false })
            scriptReferee2.ChangeAnimationSpeed(s);
        initScpt?.SetAnimationSpeed(s);
    }

    protected override void OnGui(GuiPass gui)
    {
        if (bDisplaySpeed && drawLabel)
            gui.Label(labelRect, LabelText, myStyle);
    }
}
