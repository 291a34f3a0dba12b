using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using static Plavorin.App.Common.BodyAnimationNames;

namespace Plavorin.App.Entities;

// Passes, ball holding and the goal a shooter faces.
public sealed partial class PlayerMainScript
{
    public static readonly Vector3 GoalRed = new(-12.44f, 0, -19.5f);
    public static readonly Vector3 GoalBlue = new(-51.7f, 0, -19.5f);

    /// <summary>Ground distance within which a ball counts as the player's (squared).</summary>
    private const float NearBallSq = 2.5f;

    private const float PassLead = 0.5f;
    private const float PassLength = 0.4f;
    private const float LateDecal = 0.05f;

    private static readonly HashSet<string> ShotNames = new(StringComparer.Ordinal)
    {
        "doubleAppui", "tirAppuiH45", "tirAppuiB45", "tirExtension", "tirPivotD60", "tirPivotG60",
        "doubleAppuiGaucher", "tirAppuiH45Gaucher", "tirAppuiB45Gaucher", "tirExtensionGaucher", "tirPivotD60Gaucher", "tirPivotG60Gaucher",
    };

    private bool bIsLefty;

    /// <summary>A left-handed player: holds the ball in the left hand and plays the left-handed gestures.</summary>
    public bool IsLefty
    {
        get => bIsLefty;
        set
        {
            HideBall();
            bIsLefty = value;
            // The figure's gestures are mirrored for a left-hander, so it is dressed again for the hand.
            if (rig != null && rig.Look.LeftHanded != value)
                (rig, tLeftBallIn, tRightBallIn) = EntityTemplates.DressPlayer(World, Owner, rig.Look with { LeftHanded = value });
            tBallIn = value ? tLeftBallIn : tRightBallIn;
        }
    }

    public static int GetFirstKeyBefore<T>(float key, SortedList<float, T> sList) => Timeline.GetFirstKeyBefore(key, sList);

    public static int GetFirstKeyAfter<T>(float key, SortedList<float, T> sList) => Timeline.GetFirstKeyAfter(key, sList);

    /// <summary>The shot names of the list, right- and left-handed ("Gaucher").</summary>
    public static bool IsTirAnimation(string _animName) => ShotNames.Contains(_animName);

    /// <summary>A shot as the timeline records it, a left-hander's ("tirExtensionL") included.</summary>
    public static bool IsShotEntry(string name) =>
        IsTirAnimation(name) || (name.EndsWith(LeftSuffix, StringComparison.Ordinal) && IsTirAnimation(name[..^1]));

    /// <summary>
    /// The pass rewrite: every release that does not end a shot gets a pass gesture half a second
    /// before it, and the entry after the pass is renamed "endPasse" + its name, so the body returns
    /// to its locomotion without a new trigger. Then the timeline becomes the clip's events.
    /// </summary>
    public void ProcessPasse()
    {
        _passReleases.Clear();
        for (int k = 0; k < slProcessBall.Count; k++)
        {
            if (slProcessBall.Values[k] != "0")
                continue;
            float r = slProcessBall.Keys[k];
            int before = GetFirstKeyBefore(r, slAnimations);
            if (before >= 0 && IsShotEntry(slAnimations.Values[before]))
                continue;
            _passReleases.Add(r);
            RewritePass(r);
        }
        for (int i = 0; i < slAnimations.Count; i++)
        {
            float time = slAnimations.Keys[i];
            string name = slAnimations.Values[i];
            if (name == Stop && Path.StopTime == null)
                Path.StopTime = time;
            Path.Clip.AddEvent(new AnimationEvent(time, MessageNames.FireAnimation, name, slSpeed.Values[i]));
            if (name.StartsWith(EndPasse, StringComparison.Ordinal))
                AfterPassName(name);
        }
        if (Path.StopTime == null)
            FindFirstStop();
    }

    private void RewritePass(float r)
    {
        float a = r - PassLead;
        float b = a + PassLength;
        int iA = GetFirstKeyBefore(a, slAnimations);
        int iB = GetFirstKeyBefore(b, slAnimations);
        string nameB = iB >= 0 ? slAnimations.Values[iB] : "";
        float speedB = iB >= 0 ? slSpeed.Values[iB] : 0;
        if (iA == iB)
        {
            int iC = GetFirstKeyAfter(b, slAnimations);
            if (iC != -1)
                RenameAfterPass(slAnimations.Keys[iC]);
            else if (slAnimations.ContainsKey(b))
                RenameAfterPass(b); // the end of the pass falls on the last entry: it returns from the pass
            else
                Put(b, EndPasseStop, 0);
        }
        else
        {
            float tB = slAnimations.Keys[iB];
            slAnimations.Remove(tB);
            slSpeed.Remove(tB);
            if (slAnimations.ContainsKey(b))
                RenameAfterPass(b);
            else
                Put(b, AfterPass(nameB), speedB);
        }
        if (a >= 0)
        {
            // A pass that starts where another entry does takes its place.
            Put(a, PasseNormal, 0);
            return;
        }
        if (!slAnimations.ContainsKey(0))
            slAnimations.Add(0, PasseDecal);
        else if (!slAnimations.ContainsKey(LateDecal))
            slAnimations.Add(LateDecal, PasseDecal);
        if (!slSpeed.ContainsKey(0))
            slSpeed.Add(0, 0);
        else if (!slSpeed.ContainsKey(LateDecal))
            slSpeed.Add(LateDecal, 0);
    }

    private void RenameAfterPass(float time) => Put(time, AfterPass(slAnimations[time]), slSpeed[time]);

    // Two passes close together must not stack their prefixes.
    private static string AfterPass(string name) => name.StartsWith(EndPasse, StringComparison.Ordinal) ? name : EndPasse + name;

    private void Put(float time, string name, float speed)
    {
        slAnimations[time] = name;
        slSpeed[time] = speed;
    }

    private void FindFirstStop()
    {
        for (int i = 0; i < slAnimations.Count; i++)
        {
            if (slAnimations.Values[i] == Stop)
            {
                Path.StopTime = slAnimations.Keys[i];
                return;
            }
        }
    }

    /// <summary>The target of the "ProcessLightOnPlayer" events: "1" the player takes the ball, "0" releases it.</summary>
    public void ProcessLightOnPlayer(AnimationEvent animEventOnLight)
    {
        var light = animEventOnLight.StringParameter;
        if (light != "1" && light != "0")
            return;
        FindNearestBall();
        // The key has taken effect once its event fires: what is shown is the holding just after
        // it. At the key's own time a player who held the ball from the start still holds it, so
        // his release would otherwise leave the ball in his hand until the next take.
        float after = MathF.BitIncrement(animEventOnLight.Time);
        // A take can end another player's hold, so every hand and every ball is brought up to date.
        var roster = World.Shared<EntityRoster>();
        foreach (var p in roster.Players)
            p.ApplyBallHolding(after);
        foreach (var ball in roster.Balls)
            ball.ApplyBallHolding(after);
    }

    /// <summary>Shows the hand ball and the ring exactly when the player holds a ball at the time.</summary>
    internal void ApplyBallHolding(float time)
    {
        var held = BallCustody.HeldBy(this, time);
        if (held != null)
            ballscpt = held;
        SetTore(held != null);
    }

    public void ShowBall() => SetRendererShown(tBallIn, true);

    /// <summary>Hides both hand balls; a shooting ball also asks for it with the "HideBall" message.</summary>
    public void HideBall()
    {
        SetRendererShown(tLeftBallIn, false);
        SetRendererShown(tRightBallIn, false);
    }

    /// <summary>The ring under the player and the hand ball: shown while the player holds the ball.</summary>
    public void SetTore(bool hasBall)
    {
        if (toreBall != null)
            toreBall.Enabled = hasBall;
        if (rig != null)
            rig.HoldingBall = hasBall;
        if (hasBall)
            ShowBall();
        else
            HideBall();
    }

    public bool IsHoldingBall => toreBall?.Enabled == true;

    public void SetInitBallOnPlayer(bool _value)
    {
        bInitBallOnPlayer = _value;
        SetTore(_value);
    }

    private static void SetRendererShown(Transform? t, bool shown)
    {
        var r = t?.Owner.GetComponent<MeshRenderer>();
        if (r != null)
            r.Enabled = shown;
    }

    /// <summary>One turning step toward where the ball will be 0.8 s later: the pass's receiver.</summary>
    public void RotatePlayerToNextPlayer()
    {
        if (ballscpt == null)
            return;
        var p = new Vector3(ballscpt.GetCurxAtTime(animTime), 0, ballscpt.GetCurzAtTime(animTime));
        var look = p - Transform.Position;
        look.Y = 0;
        if (look.LengthSquared() < 1e-12f)
            return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathX.LookRotation(look, Vector3.UnitY), Math.Clamp(TacticDelta * 15, 0, 1));
    }

    // The tactic time a frame covers while the path plays; nothing while it stands.
    private float TacticDelta => Path.IsRunning ? Clock.DeltaTime * Path.PlaybackSpeed : 0;

    /// <summary>The last ball in the scene's order lying within reach on the ground becomes the target.</summary>
    public void FindNearestBall()
    {
        var here = Transform.Position;
        for (int i = 0; i < goBalls.Count; i++)
        {
            var b = goBalls[i];
            if (b.IsDestroyed)
                continue;
            if (GetSqrDistXZ(b.Transform.Position, here) < NearBallSq)
                transformtarget = b.Transform;
        }
    }

    public static float GetSqrDistXZ(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    /// <summary>The goal a player at the position shoots at: the low-x goal from the court's middle on.</summary>
    public static Vector3 SearchNearestHoop(Vector3 posPlayer) => posPlayer.X < -31 ? GoalBlue : GoalRed;

    /// <summary>Whether the body is in the air in a jump shot.</summary>
    public bool IsJumping() => rig?.IsJumping == true;

    /// <summary>How far the current gesture has played, 0 to 1.</summary>
    public float CurrentAnimationTime() => rig != null && rig.CurrentGesture == m_strCurrentAnim ? rig.GestureNormalizedTime : 0;

    public void DisableDynBone() => SetSpringBones(false);

    public void EnableDynBone() => SetSpringBones(true);

    private void SetSpringBones(bool on)
    {
        if (rig != null)
            rig.SpringBonesEnabled = on;
    }
}
