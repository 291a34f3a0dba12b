using System.Numerics;
using Plavorin.Platform.Animation;

namespace Plavorin.App.Art;

// The planted foot holds its place on the floor while the body goes over it: the gait's phase follows the
// ground covered, and what the key poses leave of a slide (a curve between keys, a blend of two gaits, a
// turn) the leg takes up by bending to the place where the foot came down.
public sealed partial class FigurePoseGraph
{
    // A sole this near the floor stands on it.
    private const float PlantedHeight = 0.03f;

    // Beyond this the leg lets its foot go rather than stretch for it, in metres on the floor.
    private const float MostHold = 0.3f;

    // Turning on the spot, a planted foot twists this far under the body before it steps round, in metres.
    private const float MostTwist = 0.12f;

    // How fast a foot let go of goes back to its own place in the gait, as a half-life in seconds; a step
    // round on the spot is a little slower, and lifts the foot at most this high, in metres.
    private const float LetGo = 0.035f;
    private const float TurnStep = 0.05f;
    private const float StepHeight = 0.07f;

    private static readonly (Bone Thigh, Bone Shin, Bone Foot, Bone Toes)[] FootChains =
        [(Bone.ThighL, Bone.ShinL, Bone.FootL, Bone.ToesL), (Bone.ThighR, Bone.ShinR, Bone.FootR, Bone.ToesR)];

    // Where each foot's sole touches the floor (its heel or its toe tip) and which of the two, while it does.
    private readonly Vector3?[] _footAnchor = new Vector3?[2];
    private readonly int[] _footPoint = [-1, -1];
    private readonly Vector3[] _footDrift = new Vector3[2];
    private readonly bool[] _footLost = new bool[2];
    private readonly float[] _stepFrom = new float[2];

    // This frame's tactic time, whether the body's gesture leaves the feet to the legs, whether it steps;
    // and whether the feet are still to be held this frame.
    private (float Dt, bool Holding, bool Stepping) _feet;
    private bool _feetPending;

    /// <summary>Holds the planted feet for the pose of this frame, once: after the figure has been turned, where it is.</summary>
    internal void HoldFeetNow()
    {
        if (!_feetPending)
            return;
        _feetPending = false;
        HoldFeet(_feet.Dt, _feet.Holding, _feet.Stepping);
    }

    /// <summary>Forgets where the feet stood: after a jump of the path they come down afresh.</summary>
    private void LiftFeet()
    {
        _footAnchor[0] = _footAnchor[1] = null;
        _footDrift[0] = _footDrift[1] = Vector3.Zero;
        _footLost[0] = _footLost[1] = false;
    }

    private void HoldFeet(float dt, bool holding, bool stepping)
    {
        var owner = _rig.Owner.Parent ?? _rig.Owner;
        float floor = owner.Transform.Position.Y;
        var forward = owner.Transform.Forward;
        // Stepping, the leg reaches far for its foot; turning on the spot, the foot soon steps round instead.
        float most = stepping ? MostHold : MostTwist;
        float letGo = stepping ? LetGo : TurnStep;
        for (int f = 0; f < 2; f++)
        {
            var (thigh, shin, footBone, toesBone) = FootChains[f];
            var foot = _rig.Bone(footBone);
            var toes = _rig.Bone(toesBone);
            var ankle = foot.Position;
            var heel = foot.TransformPoint(LegPoints.Heel);
            var tip = toes.TransformPoint(LegPoints.ToeTip);
            // The foot rolls from heel to toe: whichever end is lower bears the weight and holds its place.
            int point = heel.Y <= tip.Y ? 0 : 1;
            var contact = point == 0 ? heel : tip;
            bool planted = holding && contact.Y - floor < PlantedHeight;
            if (!planted)
            {
                _footLost[f] = false;
            }
            else if (!_footLost[f])
            {
                // A foot that comes down, or rolls onto its other end, holds from where it now stands.
                if (_footAnchor[f] is not { } anchor || _footPoint[f] != point)
                    anchor = contact + _footDrift[f];
                var off = new Vector3(anchor.X - contact.X, 0, anchor.Z - contact.Z);
                // One foot steps round at a time: while the other is off the floor this one bears the body.
                if (off.Length() > (_footLost[1 - f] ? MostHold : most))
                {
                    // Out of the leg's reach: the foot lets go and steps after the body until it comes down again.
                    _footLost[f] = true;
                    _stepFrom[f] = off.Length();
                }
                else
                {
                    _footAnchor[f] = anchor;
                    _footPoint[f] = point;
                    _footDrift[f] = off;
                }
            }
            float lift = 0;
            if (!planted || _footLost[f])
            {
                // Let go of, the foot eases back into its own place rather than jumping there, off the floor.
                _footAnchor[f] = null;
                _footPoint[f] = -1;
                _footDrift[f] *= MathF.Pow(0.5f, dt / letGo);
                // A foot that steps after the body rises clear of the floor and comes down in its own place.
                if (_footLost[f] && _stepFrom[f] > 0)
                    lift = StepHeight * MathF.Min(1, 3 * MathF.Sin(MathF.PI * Math.Clamp(1 - _footDrift[f].Length() / _stepFrom[f], 0, 1)));
                // Back in its own place, the foot that stepped round comes down and holds again.
                if (_footDrift[f].LengthSquared() < 1e-4f)
                    _footLost[f] = false;
            }
            if (_footDrift[f].LengthSquared() < 1e-8f)
                continue;
            var keep = foot.Rotation;
            TwoBoneIk.Solve(_rig.Bone(thigh), _rig.Bone(shin), foot, ankle + _footDrift[f] + new Vector3(0, lift, 0), forward);
            foot.Rotation = keep;
        }
    }
}
