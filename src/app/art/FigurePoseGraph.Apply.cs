using System.Numerics;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Art;

public sealed partial class FigurePoseGraph
{
    // The lean into a turn is that of a body balancing its turn: tan(lean) = speed × turn rate / g, at most this.
    private const float MaxLean = 16;

    private float _lean;
    private float _carry, _dribble;
    private float _lookYaw, _lookPitch;
    private Pose? _carryPose, _guardPose, _carryPoseL, _guardPoseL;

    private void Overlays(BodyAnimator animator, float dt)
    {
        _base.AsSpan().CopyTo(_final);
        bool lefty = _rig.Look.LeftHanded;
        _carryPose ??= _book.Poses["carry"];
        _guardPose ??= _book.Poses["dribble.guard"];
        // A left-hander's arms take the mirrored poses, made once.
        _carryPoseL ??= _carryPose.Mirrored();
        _guardPoseL ??= _guardPose.Mirrored();
        float gestureWeight = _active == null ? 0 : 1;

        // Holding the ball, the ball arm carries it before the body; a gesture's own arms win.
        _carry = Damp(_carry, (_rig.HoldingBall || _rig.ReachingForBall) && _rig.DribbleBall == null ? 1 - gestureWeight : 0, 0.08f, dt);
        _dribble = Damp(_dribble, _rig.DribbleBall != null ? 1 - gestureWeight : 0, 0.06f, dt);
        if (_carry > 0.001f)
            Layer(lefty ? _carryPoseL : _carryPose, lefty ? ArmBonesL : ArmBonesR, _carry);
        if (_dribble > 0.001f)
            Layer(lefty ? _guardPoseL : _guardPose, lefty ? GuardBonesR : GuardBonesL, _dribble);

        // Lean into the turn, by the turn rate the figure's own facing shows.
        float lean = Math.Clamp(MathF.Atan(_speed * _yawRate * MathX.Deg2Rad / 9.81f) * MathX.Rad2Deg, -MaxLean, MaxLean);
        if (_set != GaitSet.Forward || _speed < MoveSpeed)
            lean *= 0.3f;
        _lean = Damp(_lean, lean, 0.1f, dt);
        _final[Pose.Side(Bone.Hips)] += _lean;
        _final[Pose.Side(Bone.Neck)] -= _lean * 0.35f;

        LookAt(animator, dt, gestureWeight);
    }

    private static readonly Bone[] ArmBonesR = [Bone.ClavicleR, Bone.UpperArmR, Bone.ForearmR, Bone.HandR];
    private static readonly Bone[] ArmBonesL = [Bone.ClavicleL, Bone.UpperArmL, Bone.ForearmL, Bone.HandL];
    private static readonly Bone[] GuardBonesL = [Bone.Spine, Bone.ClavicleL, Bone.UpperArmL, Bone.ForearmL, Bone.HandL];
    private static readonly Bone[] GuardBonesR = [Bone.Spine, Bone.ClavicleR, Bone.UpperArmR, Bone.ForearmR, Bone.HandR];

    private void Layer(Pose pose, Bone[] bones, float weight)
    {
        foreach (var b in bones)
        {
            for (int k = 0; k < 3; k++)
            {
                int c = (int)b * 3 + k;
                // The trunk only adds its lean; the arms take the layer's angles.
                float target = b == Bone.Spine ? _final[c] + pose[c] : pose[c];
                _final[c] += (target - _final[c]) * weight;
            }
        }
    }

    // The head and trunk turn toward the animator's look-at target, within its clamp and by its weights.
    private void LookAt(BodyAnimator animator, float dt, float gestureWeight)
    {
        float yaw = 0, pitch = 0;
        float weight = animator.LookAtWeight * (1 - 0.7f * gestureWeight);
        if (weight > 0)
        {
            var head = _rig.Bone(Bone.Head).Position + new Vector3(0, 0.1f, 0);
            var local = _rig.Transform.InverseTransformDirection(animator.LookAtPosition - head);
            float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            if (flat > 1e-3f)
            {
                // A clamp of 0 lets the look go all the way round, 1 not at all.
                float limit = 180 * (1 - Math.Clamp(animator.LookAtClampWeight, 0, 1));
                yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg, -limit, limit) * weight;
                pitch = Math.Clamp(MathF.Atan2(-local.Y, flat) * MathX.Rad2Deg, -MathF.Min(limit, 50), MathF.Min(limit, 50)) * weight;
            }
        }
        _lookYaw = Damp(_lookYaw, yaw, 0.12f, dt);
        _lookPitch = Damp(_lookPitch, pitch, 0.12f, dt);
        float body = Math.Clamp(animator.LookAtBodyWeight, 0, 1);
        float headW = Math.Clamp(animator.LookAtHeadWeight, 0, 1);
        float bodyYaw = _lookYaw * body, bodyPitch = _lookPitch * body * 0.5f;
        float headYaw = (_lookYaw - bodyYaw) * headW, headPitch = (_lookPitch - bodyPitch) * headW;
        _final[Pose.Twist(Bone.Spine)] += bodyYaw * 0.35f;
        _final[Pose.Twist(Bone.Chest)] += bodyYaw * 0.65f;
        _final[Pose.Flex(Bone.Chest)] += bodyPitch;
        _final[Pose.Twist(Bone.Neck)] += headYaw * 0.4f;
        _final[Pose.Twist(Bone.Head)] += headYaw * 0.6f;
        _final[Pose.Flex(Bone.Neck)] += headPitch * 0.4f;
        _final[Pose.Flex(Bone.Head)] += headPitch * 0.6f;
    }

    // Sets the bones from the angles, keeps the lower foot on the floor and lets the dribbling hand reach the ball.
    private void Apply()
    {
        var bones = _rig.BoneArray;
        for (int i = 0; i < Skeleton.BoneCount; i++)
        {
            var bone = (Bone)i;
            if (bone is Bone.HemFront or Bone.HemBack or Bone.Tail1 or Bone.Tail2)
                continue;
            _rotations[i] = Skeleton.JointRotation(bone, _final[i * 3], _final[i * 3 + 1], _final[i * 3 + 2]);
            if (bone != Bone.Hips)
                bones[i].LocalRotation = _rotations[i];
        }
        var hips = Skeleton.BindPosition(Bone.Hips) + new Vector3(_final[Pose.RootX], _final[Pose.RootY], _final[Pose.RootZ]);
        // A sideways lean of the hips tips the whole body about the point under them on the floor, over its feet.
        var hipsRotation = _rotations[(int)Bone.Hips];
        var pivot = new Vector3(hips.X, 0, hips.Z);
        var tilt = Skeleton.JointRotation(Bone.Hips, 0, _final[Pose.Side(Bone.Hips)], 0);
        hips = pivot + Vector3.Transform(hips - pivot, tilt);
        float low = LowestSole(hips, hipsRotation);
        float ground = Math.Clamp(_final[Pose.Ground], 0, 1);
        hips.Y -= low < 0 ? low : low * ground;
        bones[(int)Bone.Hips].LocalPosition = hips;
        bones[(int)Bone.Hips].LocalRotation = hipsRotation;

        if (_dribble > 0.001f && _rig.DribbleBall is { } ball && !ball.Owner.IsDestroyed)
            ReachBall(ball.Position);
    }

    private readonly Quaternion[] _rotations = new Quaternion[Skeleton.BoneCount];

    // The height of the lowest point of either sole (heel or toe) in the figure's space, the hips where given.
    private float LowestSole(Vector3 hips, Quaternion hipsRotation)
    {
        float low = float.MaxValue;
        foreach (var (thigh, shin, foot, toes) in (ReadOnlySpan<(Bone, Bone, Bone, Bone)>)
            [(Bone.ThighL, Bone.ShinL, Bone.FootL, Bone.ToesL), (Bone.ThighR, Bone.ShinR, Bone.FootR, Bone.ToesR)])
        {
            var rot = hipsRotation;
            var at = hips + Vector3.Transform(Skeleton.LocalBindPosition(thigh), rot);
            rot *= _rotations[(int)thigh];
            at += Vector3.Transform(Skeleton.LocalBindPosition(shin), rot);
            rot *= _rotations[(int)shin];
            at += Vector3.Transform(Skeleton.LocalBindPosition(foot), rot);
            rot *= _rotations[(int)foot];
            var heel = at + Vector3.Transform(new Vector3(0, -0.085f, -0.075f), rot);
            var toe = at + Vector3.Transform(Skeleton.LocalBindPosition(toes), rot);
            rot *= _rotations[(int)toes];
            toe += Vector3.Transform(new Vector3(0, -0.025f, 0.045f), rot);
            low = MathF.Min(low, MathF.Min(heel.Y, toe.Y));
        }
        return low;
    }

    private void ReachBall(Vector3 ball)
    {
        bool lefty = _rig.Look.LeftHanded;
        var upper = _rig.Bone(lefty ? Bone.UpperArmL : Bone.UpperArmR);
        var fore = _rig.Bone(lefty ? Bone.ForearmL : Bone.ForearmR);
        var hand = _rig.Bone(lefty ? Bone.HandL : Bone.HandR);
        var root = _rig.Transform;
        // The palm rides on top of the ball; below the waist the hand waits for it to come back up.
        var wrist = ball + new Vector3(0, 0.2f, 0);
        float lowest = root.Position.Y + 0.82f;
        if (wrist.Y < lowest)
            wrist.Y = lowest;
        var pole = root.TransformDirection(new Vector3(lefty ? -0.7f : 0.7f, 0, -1));
        TwoBoneIk.Solve(upper, fore, hand, wrist, pole, _dribble);
        // The hand points down onto the ball, fingers forward.
        var down = TwoBoneIk.FromTo(hand.TransformDirection(-Vector3.UnitY), Vector3.Normalize(-Vector3.UnitY + root.Forward * 0.5f));
        hand.Rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, down, _dribble) * hand.Rotation);
    }
}
