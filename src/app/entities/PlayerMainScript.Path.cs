using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

// Building the path from the loader's calls.
public sealed partial class PlayerMainScript
{
    private static readonly HashSet<string> LeftHandedNames = new(StringComparer.Ordinal)
    {
        "doubleAppui", "passe", "tirAppuiH45", "tirAppuiB45", "tirExtension", "tirPivotD60", "tirPivotG60",
    };

    public List<KvxKeyframe> lstKeyFrame => Path.Keys;
    public AnimationClip animclip => Path.Clip;
    public Curve curx => Path.X;
    public Curve cury => Path.Y;
    public Curve curz => Path.Z;
    public Curve curspeed => Path.Speed;

    /// <summary>Starts an empty path whose clip bears the player's name.</summary>
    public void InitAnimationsStruct(string strPlayerName)
    {
        m_strPlayerName = strPlayerName;
        Path.Begin(strPlayerName);
        slAnimations = [];
        slSpeed = [];
        slProcessBall = [];
    }

    /// <summary>Records one entry of the body-animation timeline; a repeated start time throws.</summary>
    public void InitAnimation(string strPlayerName, string strStartTime, string strEndTime, string strLength, string strLoop, string strAnimationName, float fSpeed, string strBall)
    {
        float start = XMLGeneration.String2Float(strStartTime);
        string name;
        if (strLoop == "false")
        {
            name = BodyAnimationNames.Stop;
            bMPathIsNotFinished = false;
        }
        else
        {
            name = strAnimationName;
            if (bIsLefty && LeftHandedNames.Contains(name))
                name += "L";
        }
        if (slAnimations.ContainsKey(start))
            throw new InvalidOperationException($"two animations start at {XMLGeneration.Invariant(start)} s");
        slAnimations.Add(start, name);
        slSpeed.Add(start, fSpeed);
    }

    /// <summary>Records a key of the path, and a ball-holding key when the light text is "1" or "0".</summary>
    public void SetKeyFrame(float ftime, float fX, float fY, float fZ, float fSpeed, string strLight, float fRealTime, bool isLastAnim)
    {
        SetLightKeyFrame(fRealTime, strLight);
        if (!isLastAnim)
            Path.Keys.Add(new KvxKeyframe(fRealTime, new Vector3(fX, fY, fZ), fSpeed));
    }

    /// <summary>Records a ball-holding key only: "1" the player takes the ball, "0" releases it.</summary>
    public void SetLightKeyFrame(float _time, string _strLight)
    {
        if (_strLight != "1" && _strLight != "0")
            return;
        if (slProcessBall.TryGetValue(_time, out var existing))
        {
            // Two animations that meet at a key may both carry it; only a contradiction is a fault.
            if (existing == _strLight)
                return;
            throw new InvalidOperationException($"the ball is both taken and released at {XMLGeneration.Invariant(_time)} s");
        }
        Path.Clip.AddEvent(new AnimationEvent(_time, MessageNames.ProcessLightOnPlayer, _strLight));
        slProcessBall.Add(_time, _strLight);
    }

    /// <summary>Builds the x, y, z and speed curves from the keys.</summary>
    public void ComputeDirections()
    {
        var (x, y, z, speed) = PathShape.Walk(Path.Keys);
        if (Path.Keys.Count > 0)
            Path.SetCurves(x, y, z, speed);
    }

    /// <summary>Stores and applies the start pose: x already in the scene, z still in file units.</summary>
    public void SetPosTime0(Vector3 vPos0, Vector3 vDir0)
    {
        try
        {
            _vPos0 = new Vector3(vPos0.X, vPos0.Y, StartZ(vPos0.Z));
            _vDir0 = new Vector3(vDir0.X, vDir0.Y, StartZ(vDir0.Z));
            _hasStartPose = true;
            Transform.Position = _vPos0;
            Transform.LookAt(_vDir0, Vector3.UnitY);
        }
        catch (Exception e) when (e is ArithmeticException or InvalidOperationException)
        {
            Log.Error(e.Message);
            Transform.Position = new Vector3(-30, 0, -20);
        }
    }

    /// <summary>Puts the player back on its start pose (or where its path begins, without one).</summary>
    public void SetPosTime0()
    {
        if (!_hasStartPose)
        {
            if (Path.HasCurves)
                Transform.Position = Path.PositionAt(0);
            return;
        }
        Transform.Position = _vPos0;
        Transform.LookAt(_vDir0, Vector3.UnitY);
    }

    /// <summary>Puts the player on its path at the time, facing half a second ahead.</summary>
    public void SetPosTime0(float fTime)
    {
        var p = Path.PositionAt(fTime);
        if (!MathX.IsFinite(p))
        {
            Log.Error("SetPosTime0(): no position at " + XMLGeneration.Invariant(fTime));
            Transform.Position = new Vector3(170, 0, 170);
            return;
        }
        Transform.Position = p;
        Transform.LookAt(Path.PositionAt(fTime + 0.5f), Vector3.UnitY);
    }

    // The start pose's z is mirrored across the court before the mapping.
    private static float StartZ(float z) => XMLGeneration.TransformerCoordonneesZ(z < 20 ? MathF.Abs(z - 20) : 20 - z);

    public static void TransformerCoordonnees(float posX, float posY, float posZ, out float posXT, out float posYT, out float posZT) =>
        XMLGeneration.TransformerCoordonnees(posX, posY, posZ, out posXT, out posYT, out posZT);

    public static float TransformerCoordonneesX(float oldX) => XMLGeneration.TransformerCoordonneesX(oldX);

    public static float TransformerCoordonneesZ(float oldZ) => XMLGeneration.TransformerCoordonneesZ(oldZ);

    public static bool Approx(Vector3 val, Vector3 about, float range) => Vector3.DistanceSquared(val, about) < range * range;

    public static bool Approx(float val, float about, float range) => MathF.Abs(val - about) < range;

    /// <summary>Where the player stands at a tactic time: on its path, or on its start pose without one.</summary>
    public Vector3 PositionAtTime(float time) => Path.HasCurves ? Path.PositionAt(Math.Min(time, Path.RestTime)) : _hasStartPose ? _vPos0 : Transform.Position;
}
