using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using G = Plavorin.App.Common.HeadGestureNames;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>
/// Watches a tracked head for tilts, turns and leans away from a baseline and their return, and
/// announces nods, shakes and side nods (and full ones, both ways) to a target object. Its own
/// answers drive the tactic: a shake to the left pauses or goes on, to the right plays, a full
/// shake resets.
/// </summary>
public sealed partial class HeadGestureDetect : Component
{
    public float nodSensitivity = 10, shakeSensitivity = 10, leanSensitivity = 10;
    public float nodNeutralZone = 5, shakeNeutralZone = 5, leanNeutralZone = 5;

    /// <summary>Seconds a movement has to come back; counters and held tilts expire after it.</summary>
    public float timeOut = 3;

    public Transform? trackedHead;
    public SceneObject? trackerTarget;

    public float countdown, doSomethingTime;
    public float baselineX, baselineY, baselineZ;
    public float pitch, yaw, roll;
    public float pitchAng, yawAng, rollAng;
    public bool tiltUp, tiltDown, nodUp, nodDown;
    public bool turnLeft, turnRight, shakeLeft, shakeRight;
    public bool leanLeft, leanRight, nodLeft, nodRight;
    public int nods, shakes, sideNods;

    /// <summary>The head's gaze: while it rests on a gaze button the head is glancing at it, not gesturing.</summary>
    public GazeRay? gaze;

    /// <summary>A glance at a gaze button is under way: it lasts until the head is back where it set out from.</summary>
    private bool _glancing;
    private float _glanceLeftAt = float.NaN;

    private SceneObject? _console;
    private SceneObject? _sceneManager;

    private float Now => (float)Clock.Time;

    protected override void Awake() => RegisterHandlers();

    protected override void Start()
    {
        trackedHead ??= Transform;
        trackerTarget ??= Owner;
        gaze ??= GetComponent<GazeRay>();
        ReadAngles();
        baselineX = pitch;
        baselineY = yaw;
        baselineZ = roll;
        doSomethingTime = Now;
        _console = World.FindAny(TacticSceneNames.TextConsole);
        _sceneManager = World.Find(ObjectNames.SceneManager);
    }

    protected override void Update()
    {
        countdown = Now - doSomethingTime;
        ReadAngles();
        pitchAng = HeadAngles.AngleBetween(pitch, baselineX);
        yawAng = HeadAngles.AngleBetween(yaw, baselineY);
        rollAng = HeadAngles.AngleBetween(roll, baselineZ);

        if (Glancing())
            return;
        if (HeldTooLong())
            return;
        if (countdown > timeOut)
        {
            nods = 0;
            shakes = 0;
            sideNods = 0;
        }
        DetectNod();
        DetectShake();
        DetectSideNod();
    }

    /// <summary>
    /// Looking at a gaze button and back is no gesture: a turn or tilt under way when the gaze
    /// reaches a button is dropped, and nothing counts until the head is back within the neutral
    /// zones, or has stayed away for the time-out, which makes where it rests the new baseline.
    /// </summary>
    private bool Glancing()
    {
        if (OnAGazeButton())
        {
            if (!_glancing)
                DropPending();
            _glancing = true;
            _glanceLeftAt = float.NaN;
            return true;
        }
        if (!_glancing)
            return false;
        if (float.IsNaN(_glanceLeftAt))
            _glanceLeftAt = Now;
        bool back = MathF.Abs(pitchAng) < nodNeutralZone && MathF.Abs(yawAng) < shakeNeutralZone && MathF.Abs(rollAng) < leanNeutralZone;
        if (!back && Now - _glanceLeftAt <= timeOut)
            return true;
        if (!back)
        {
            baselineX = pitch;
            baselineY = yaw;
            baselineZ = roll;
        }
        _glancing = false;
        DropPending();
        doSomethingTime = Now;
        return true;
    }

    private bool OnAGazeButton()
    {
        if (gaze is not { IsActiveAndEnabled: true })
            return false;
        foreach (var r in gaze.Gazed)
        {
            if (!r.IsDestroyed && r.GetComponent<GazeDwellButton>() != null)
                return true;
        }
        return false;
    }

    private void DropPending()
    {
        tiltUp = tiltDown = nodUp = nodDown = false;
        turnLeft = turnRight = shakeLeft = shakeRight = false;
        leanLeft = leanRight = nodLeft = nodRight = false;
    }

    private void ReadAngles()
    {
        var e = (trackedHead ?? Transform).LocalEulerAngles;
        pitch = HeadAngles.Angle(e.X);
        yaw = HeadAngles.Angle(e.Y);
        roll = HeadAngles.Angle(e.Z);
    }

    /// <summary>A tilt or turn still out after the time-out is dropped and its angle becomes the new baseline.</summary>
    private bool HeldTooLong()
    {
        if (countdown <= timeOut)
            return false;
        if (tiltUp)
        {
            Log.Info("head held high too long");
            tiltUp = false;
            baselineX = pitch;
        }
        else if (tiltDown)
        {
            Log.Info("head held low too long");
            tiltDown = false;
            baselineX = pitch;
        }
        else if (turnLeft)
        {
            Log.Info("head held left too long");
            turnLeft = false;
            baselineY = yaw;
        }
        else if (turnRight)
        {
            Log.Info("head held right too long");
            turnRight = false;
            baselineY = yaw;
        }
        else
        {
            return false;
        }
        return true;
    }

    private void DetectNod()
    {
        if (!tiltUp && pitchAng < -nodSensitivity)
        {
            tiltUp = true;
            Event(G.TiltUp);
        }
        if (tiltUp && pitchAng > nodNeutralZone && countdown < timeOut)
        {
            tiltUp = false;
            nodUp = true;
            Event(G.NodUp);
            Console(G.NodUp);
        }
        if (!tiltDown && pitchAng > nodSensitivity)
        {
            tiltDown = true;
            Event(G.TiltDown);
        }
        if (tiltDown && pitchAng < nodNeutralZone && countdown < timeOut)
        {
            tiltDown = false;
            nodDown = true;
            Event(G.NodDown);
            Console(G.NodDown);
        }
        if (nodDown && nodUp)
        {
            nods++;
            Event(G.FullNod, nods);
            nodUp = nodDown = false;
            Console(G.FullNod);
        }
    }

    private void DetectShake()
    {
        if (!turnRight && yawAng > shakeSensitivity)
        {
            turnRight = true;
            Event(G.TurnRight);
        }
        if (turnRight && yawAng < shakeNeutralZone && countdown < timeOut)
        {
            turnRight = false;
            shakeRight = true;
            Event(G.ShakeRight);
        }
        if (!turnLeft && yawAng < -shakeSensitivity)
        {
            turnLeft = true;
            Event(G.TurnLeft);
            Console(G.TurnLeft);
        }
        if (turnLeft && yawAng > -shakeNeutralZone)
        {
            turnLeft = false;
            shakeLeft = true;
            Event(G.ShakeLeft);
        }
        if (shakeLeft && shakeRight)
        {
            shakes++;
            Event(G.FullShake, shakes);
            shakeLeft = shakeRight = false;
            Console(G.FullShake);
        }
    }

    private void DetectSideNod()
    {
        if (!leanRight && rollAng < -leanSensitivity)
        {
            leanRight = true;
            Event(G.LeanRight);
            Console(G.LeanRight);
        }
        if (leanRight && rollAng > leanNeutralZone && countdown < timeOut)
        {
            leanRight = false;
            nodRight = true;
            Event(G.NodRight);
        }
        if (!leanLeft && rollAng > leanSensitivity)
        {
            leanLeft = true;
            Event(G.LeanLeft);
            Console(G.LeanLeft);
        }
        if (leanLeft && rollAng < leanNeutralZone)
        {
            leanLeft = false;
            nodLeft = true;
            Event(G.NodLeft);
            Console(G.NodLeft);
        }
        if (nodLeft && nodRight)
        {
            sideNods++;
            Event(G.FullSideNod, sideNods);
            nodLeft = nodRight = false;
            Console(G.FullSideNod);
        }
    }

    private void Event(string message, int? count = null)
    {
        doSomethingTime = Now;
        (trackerTarget ?? Owner).SendMessage(message, count);
    }

    /// <summary>Writes a line on the scene's console, the text on "TextConsole".</summary>
    private void Console(string text)
    {
        if (_console is { IsDestroyed: false } && _console.GetComponent<UiText>() is { } t)
            t.Text = text;
    }

    private ITacticPlayback? Playback => _sceneManager is { IsDestroyed: false } ? _sceneManager.GetComponent<ITacticPlayback>() : null;
}
