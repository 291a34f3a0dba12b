/*
 * Holds the figures' movement as data in a single string, with no logic of its own: named key
 * poses come first in each section, followed by the loops, gaits and gestures that set those poses
 * at times or phases. A joint's numbers stand in the order flex, side, twist, the same three
 * angles that Skeleton.JointRotation turns into a rotation. That method flips signs for the left
 * side, so equal numbers on an L and an R joint give a symmetrical stance. PoseClip supplies the
 * motion between keys, so a changed pose or time also bends the curves on either side of it.
 */
namespace Plavorin.App.Art;

/// <summary>The figures' key poses, gaits and gestures as a table of joint angles (read by <see cref="PoseBook"/>).</summary>
internal static class PoseTable
{
    /// <summary>
    /// The # lines and the indentation are part of the string's value, and the compiler checks none
    /// of it. Poses stand above the clips and "from" poses that name them. In walk, jog, run,
    /// sprint and back, the second half mirrors the first 0.5 later (jog.mid at 0.13, ~jog.mid at
    /// 0.63), so move such keys in pairs. Loops stop short of their length: idle's last key is at
    /// 4.5 of 6, leaving 1.5 s to return to the first. Repeating a pose is not a strict hold: under
    /// PoseClip's slopes, a channel keyed 120, 168, 168, 110 at 0.22, 0.45, 0.60, 0.82 reaches
    /// about 172 between the equal keys.
    /// </summary>
    public const string Text = """
# Angles in degrees.
#   flex:  the trunk or head bends forward; a thigh or an arm swings forward; a knee or an elbow bends;
#          a foot or the toes point up; a hand tips forward.
#   side:  the trunk or head leans to its right; a limb moves away from the body; a collar bone rises.
#   twist: the trunk or head turns to its right; a limb turns outward.
# root: the hips' offset in metres (right, up, forward). ground=1 keeps the lower foot on the floor, 0 lets it leave.
# A pose named ~NAME in a clip is NAME done by the other side of the body.

# ---------------------------------------------------------------- standing
pose stand
  root 0 -0.005 0
  Spine 2
  Chest 1
  Neck -2
  Head 2
  ClavicleL 0 -2
  ClavicleR 0 -2
  UpperArmL 2 4 4
  UpperArmR 2 4 4
  ForearmL 16
  ForearmR 16
  HandL 8
  HandR 8
  ThighL 3 4 7
  ThighR 0 4 7
  ShinL 5
  ShinR 2
  FootL 2 -4
  FootR 2 -4

pose stand.breath from stand
  Chest -1
  ClavicleL 0 1
  ClavicleR 0 1
  Head 1

pose stand.shift from stand
  root 0.02 -0.012 0
  Hips 0 -3 4
  Spine 1 4
  Head 1 -1 -3
  ThighR -1 2 6
  ShinR 1
  ThighL 8 7 10
  ShinL 14
  FootL 6 -6

loop idle length=6
  0.0 stand
  1.5 stand.breath
  3.0 stand.shift
  4.5 stand.breath

# The coach waits with folded arms, the referee with hands at rest.
pose coach.stand from stand
  Spine 0
  Chest -2
  UpperArmL 30 16 -48
  UpperArmR 32 16 -44
  ForearmL 118 0 -10
  ForearmR 112 0 -10
  HandL 0
  HandR 0
  ClavicleL 6 0
  ClavicleR 6 0

pose coach.breath from coach.stand
  Chest -3
  Head 4 0 -6

loop idle.coach length=5
  0.0 coach.stand
  2.5 coach.breath

pose referee.stand from stand
  Chest -1
  UpperArmL 4 6 8
  UpperArmR 4 6 8
  ForearmL 22
  ForearmR 22

loop idle.referee length=6
  0.0 referee.stand
  2.0 stand.breath
  4.0 referee.stand

# ---------------------------------------------------------------- walk: the right heel lands at phase 0
pose walk.contact ground=1
  root 0 -0.025 0
  Hips 0 0 -5
  Spine 3 0 2
  Chest 1 0 5
  Neck -2
  Head 0 0 -2
  ThighR 26 2 4
  ShinR 4
  FootR 12 -2
  ThighL -18 2 4
  ShinL 16
  FootL -6 -2
  ToesL 14
  UpperArmR -16 5 4
  ForearmR 16
  UpperArmL 18 4 4
  ForearmL 26
  HandL 8
  HandR 6

pose walk.pass ground=1
  root 0 0.012 0
  Hips 0 1 0
  Spine 2
  Chest 1
  Neck -2
  Head 1
  ThighR 0 2 4
  ShinR 5
  FootR 5 -2
  ThighL 20 2 4
  ShinL 62
  FootL 16 -2
  UpperArmR 0 5 4
  ForearmR 16
  UpperArmL 2 4 4
  ForearmL 20
  HandL 8
  HandR 8

cycle walk speed=1.45
  0.00 walk.contact
  0.25 walk.pass
  0.50 ~walk.contact
  0.75 ~walk.pass

# ---------------------------------------------------------------- jog
pose jog.contact ground=1
  root 0 -0.035 0
  Hips 0 0 -6
  Spine 7 0 3
  Chest 2 0 7
  Neck -5
  Head -2 0 -3
  ClavicleL 5
  ClavicleR -3
  ThighR 28 3 3
  ShinR 14
  FootR 4 -2
  ThighL -16 3 3
  ShinL 48
  FootL -20
  UpperArmR -26 8 0
  ForearmR 78
  HandR 4
  UpperArmL 26 6 0
  ForearmL 88
  HandL 4

pose jog.mid ground=1
  root 0 -0.05 0
  Hips 0 1 -1
  Spine 7
  Chest 2 0 2
  Neck -5
  Head -2
  ThighR 2 3 3
  ShinR 26
  FootR 22 -2
  ThighL 14 3 3
  ShinL 92
  FootL -8
  UpperArmR -10 8 0
  ForearmR 80
  UpperArmL 10 6 0
  ForearmL 86

pose jog.push ground=0
  root 0 0.03 0
  Hips 0 0 4
  Spine 7 0 -2
  Chest 2 0 -6
  Neck -5
  Head -2 0 2
  ThighR -20 3 3
  ShinR 20
  FootR -24
  ToesR 16
  ThighL 38 3 3
  ShinL 70
  FootL 4
  UpperArmR 22 6 0
  ForearmR 88
  UpperArmL -22 8 0
  ForearmL 76

cycle jog speed=3.2
  0.00 jog.contact
  0.13 jog.mid
  0.30 jog.push
  0.50 ~jog.contact
  0.63 ~jog.mid
  0.80 ~jog.push

# ---------------------------------------------------------------- run
pose run.contact ground=1
  root 0 -0.03 0
  Hips 2 0 -7
  Spine 9 0 3
  Chest 4 0 9
  Neck -7
  Head -5 0 -4
  ClavicleL 7
  ClavicleR -4
  ThighR 34 3 2
  ShinR 20
  FootR 2 -2
  ThighL -20 3 2
  ShinL 68
  FootL -26
  UpperArmR -38 10 0
  ForearmR 84
  HandR 2
  UpperArmL 32 5 0
  ForearmL 104
  HandL 2

pose run.mid ground=1
  root 0 -0.055 0
  Hips 2 1 -1
  Spine 9
  Chest 4 0 2
  Neck -7
  Head -5
  ThighR 2 3 2
  ShinR 34
  FootR 28 -2
  ThighL 12 3 2
  ShinL 112
  FootL -10
  UpperArmR -14 10 0
  ForearmR 88
  UpperArmL 14 5 0
  ForearmL 92

pose run.push ground=0
  root 0 0.045 0
  Hips 2 0 5
  Spine 9 0 -2
  Chest 4 0 -8
  Neck -7
  Head -5 0 3
  ThighR -26 3 2
  ShinR 24
  FootR -30
  ToesR 22
  ThighL 56 3 2
  ShinL 80
  FootL 6
  UpperArmR 28 5 0
  ForearmR 102
  UpperArmL -32 10 0
  ForearmL 80

cycle run speed=5.8
  0.00 run.contact
  0.12 run.mid
  0.28 run.push
  0.50 ~run.contact
  0.62 ~run.mid
  0.78 ~run.push

pose sprint.contact from run.contact
  root 0 -0.035 0
  Hips 4 0 -8
  Spine 14 0 3
  Neck -11
  Head -7 0 -4
  ThighR 40 3 2
  ThighL -26 3 2
  ShinL 80
  UpperArmR -50 10 0
  UpperArmL 48 5 0

pose sprint.mid from run.mid
  root 0 -0.06 0
  Hips 4 1 -1
  Spine 14
  Neck -11
  Head -7
  ShinL 125

pose sprint.push from run.push
  root 0 0.055 0
  Hips 4 0 6
  Spine 14 0 -2
  Neck -11
  Head -7 0 3
  ThighR -30 3 2
  ThighL 68 3 2
  UpperArmR 44 5 0
  UpperArmL -44 10 0

cycle sprint speed=8.5
  0.00 sprint.contact
  0.12 sprint.mid
  0.28 sprint.push
  0.50 ~sprint.contact
  0.62 ~sprint.mid
  0.78 ~sprint.push

# ---------------------------------------------------------------- backwards: a defender backing off, facing the play
pose back.contact ground=1
  root 0 -0.06 0
  Hips 6
  Spine 10
  Chest 2 0 3
  Neck -9
  Head -4
  ThighR -22 6 6
  ShinR 4
  FootR -2
  ThighL 26 6 6
  ShinL 48
  FootL 26 -4
  UpperArmR 24 18 0
  ForearmR 76
  UpperArmL 34 18 0
  ForearmL 70

pose back.pass ground=1
  root 0 -0.035 0
  Hips 6
  Spine 10
  Chest 2
  Neck -9
  Head -4
  ThighR 4 6 6
  ShinR 28
  FootR 22 -4
  ThighL 8 6 6
  ShinL 72
  FootL -12
  UpperArmR 30 18 0
  ForearmR 72
  UpperArmL 30 18 0
  ForearmL 72

cycle back speed=2.5 way=back
  0.00 back.contact
  0.25 back.pass
  0.50 ~back.contact
  0.75 ~back.pass

# ---------------------------------------------------------------- side steps to the right (the left ones are mirrored)
# The right foot reaches out while the left one holds the floor, then the left one is drawn in while the right one holds.
pose side.close ground=1
  root 0 -0.1 0
  Hips 8
  Spine 12
  Neck -12
  Head -6
  ThighR 34 4 8
  ShinR 56
  FootR 18 -4
  ThighL 34 4 8
  ShinL 56
  FootL 18 -4
  ClavicleL 0 6
  ClavicleR 0 6
  UpperArmR 40 34 10
  ForearmR 64
  UpperArmL 40 34 10
  ForearmL 64

pose side.reach from side.close
  root 0 -0.11 0
  Hips 8 2
  Spine 12 -2
  ThighR 58 18 8
  ShinR 104
  FootR 30 -12
  ThighL 32 17 8
  ShinL 52
  FootL 16 -17

pose side.wide from side.close
  root 0 -0.16 0
  ThighR 32 30 8
  ShinR 54
  FootR 20 -30
  ThighL 32 30 8
  ShinL 54
  FootL 20 -30

pose side.gather from side.close
  root 0 -0.11 0
  Hips 8 -2
  Spine 12 2
  ThighR 32 17 8
  ShinR 52
  FootR 16 -17
  ThighL 56 16 8
  ShinL 102
  FootL 30 -10

cycle sideR speed=2 way=right
  0.00 side.close
  0.25 side.reach
  0.50 side.wide
  0.75 side.gather

# ---------------------------------------------------------------- carrying and dribbling (layered on a gait)
pose carry
  ClavicleR 4 0
  UpperArmR 34 10 -14
  ForearmR 84 0 -20
  HandR 10 0

pose dribble.guard
  Spine 10
  ClavicleL 6 4
  UpperArmL 42 26 0
  ForearmL 72
  HandL 6

# ---------------------------------------------------------------- the pass: ball at the chest, cocked behind the ear, released at 0.5 s
pose pass.hold
  Spine 4
  Chest 2
  ClavicleR 6
  ClavicleL 6
  UpperArmR 38 14 -6
  ForearmR 96
  HandR 6
  UpperArmL 36 12 -6
  ForearmL 90
  HandL 6

pose pass.cock
  Spine 0 -5 -10
  Chest -4 -4 -24
  Neck 0 0 14
  Head 2 0 12
  ClavicleR -8 10
  UpperArmR -12 92 72
  ForearmR 100
  HandR -22
  ClavicleL 8 2
  UpperArmL 52 14 0
  ForearmL 34
  HandL 4

pose pass.release
  Spine 8 2 4
  Chest 4 0 14
  Neck 0 0 -6
  Head 0 0 -6
  ClavicleR 8 8
  UpperArmR 44 106 12
  ForearmR 22
  HandR 24
  UpperArmL 18 14 0
  ForearmL 44
  HandL 4

pose pass.follow
  Spine 12 4 8
  Chest 4 0 22
  Neck -2 0 -10
  Head 0 0 -10
  ClavicleR 10 2
  UpperArmR 58 56 -22
  ForearmR 24
  HandR 26
  UpperArmL -4 14 0
  ForearmL 52

gesture passe length=1.0 release=0.5 upper
  0.00 pass.hold
  0.24 pass.cock
  0.46 pass.release
  0.66 pass.follow
  1.00 stand

alias passeNormal passe
alias passeDecal passe

# A bounce pass: pushed down from the hip so that it strikes the floor on its way.
pose bounce.cock from pass.hold
  Spine 14 6 -14
  Chest 2 2 -16
  Head -4 0 10
  UpperArmR -20 40 40
  ForearmR 80
  HandR -20
  UpperArmL 40 16 0
  ForearmL 40

pose bounce.release
  Spine 22 4 6
  Chest 6 0 10
  Head 6 0 -4
  UpperArmR 52 34 0
  ForearmR 14
  HandR 30
  UpperArmL 24 20 0
  ForearmL 50

gesture passeRebond length=1.0 release=0.5 upper
  0.00 pass.hold
  0.26 bounce.cock
  0.48 bounce.release
  0.68 pass.follow
  1.00 stand

# ---------------------------------------------------------------- the jump shot: plant, knee drive, the arm cocked high, released near the top
pose js.approach ground=1
  root 0 -0.04 0
  Spine 6 0 -4
  Chest 2 0 -6
  Neck -4 0 4
  ThighR 26 3 3
  ShinR 18
  FootR 4
  ThighL -14 3 3
  ShinL 40
  FootL -16
  ClavicleR 0 8
  UpperArmR 40 62 40
  ForearmR 110
  HandR -6
  UpperArmL 44 12 0
  ForearmL 72

pose js.plant ground=1
  root 0 -0.11 0
  Hips 0 0 -10
  Spine 14 -4 -8
  Chest 0 -2 -14
  Neck -8 0 12
  Head -2 0 8
  ThighL 34 4 4
  ShinL 60
  FootL 22
  ThighR -12 4 4
  ShinR 66
  FootR -20
  ClavicleR -6 12
  UpperArmR -8 92 66
  ForearmR 104
  HandR -12
  UpperArmL 62 16 0
  ForearmL 48

pose js.takeoff ground=0.2
  root 0 0.1 0
  Hips -2 0 -14
  Spine 2 -8 -10
  Chest -4 -4 -20
  Neck -2 0 14
  Head 0 0 14
  ThighL -6 4 2
  ShinL 8
  FootL -34
  ToesL 26
  ThighR 78 4 4
  ShinR 92
  FootR 6
  ClavicleR -10 16
  UpperArmR -20 94 92
  ForearmR 106
  HandR -24
  UpperArmL 82 20 0
  ForearmL 30

pose js.cock ground=0
  root 0 0.55 0
  Hips -4 0 -16
  Spine -8 -12 -14
  Chest -6 -6 -24
  Neck 0 0 18
  Head 2 0 18
  ThighL 8 6 4
  ShinL 56
  FootL -20
  ThighR 66 4 4
  ShinR 86
  FootR 4
  ClavicleR -12 16
  UpperArmR -32 96 108
  ForearmR 104
  HandR -32
  UpperArmL 88 24 0
  ForearmL 24

pose js.release ground=0
  root 0 0.58 0
  Hips 4 0 8
  Spine 16 -4 6
  Chest 6 0 16
  Neck -4 0 -8
  Head 4 0 -8
  ThighL 22 6 4
  ShinL 44
  FootL -16
  ThighR 44 4 4
  ShinR 60
  ClavicleR 10 14
  UpperArmR 30 140 20
  ForearmR 12
  HandR 30
  UpperArmL 22 30 0
  ForearmL 62

pose js.descend ground=0
  root 0 0.22 0
  Hips 6 0 12
  Spine 22 0 8
  Chest 6 0 22
  Neck -10 0 -10
  Head -2 0 -8
  ThighL 30 6 4
  ShinL 30
  FootL -18
  ThighR 26 4 4
  ShinR 46
  FootR -10
  ClavicleR 10 4
  UpperArmR 40 28 -30
  ForearmR 30
  HandR 30
  UpperArmL 12 34 0
  ForearmL 52

pose js.land ground=1
  root 0 -0.13 0
  Hips 8 0 10
  Spine 22 0 6
  Chest 4 0 12
  Neck -14
  Head -6 0 -4
  ThighL 50 6 6
  ShinL 82
  FootL 30
  ThighR 16 6 6
  ShinR 68
  FootR -6
  UpperArmR 32 22 -10
  ForearmR 44
  UpperArmL 22 26 0
  ForearmL 50

gesture tirExtension length=1.3 release=0.9 jump
  0.00 js.approach
  0.24 js.plant
  0.44 js.takeoff
  0.72 js.cock
  0.90 js.release
  1.08 js.descend
  1.22 js.land
  1.30 stand

# ---------------------------------------------------------------- the set shot, high: step in on the left foot, throw over the top
pose set.ready ground=1
  root 0 -0.03 0
  Spine 5
  ThighL 10 4 4
  ShinL 12
  FootL -2
  ThighR -6 4 4
  ShinR 10
  FootR 16
  ClavicleR 0 8
  UpperArmR 40 60 40
  ForearmR 108
  HandR -6
  UpperArmL 42 12 0
  ForearmL 70

pose set.cock ground=1
  root 0 -0.06 0.04
  Hips 0 0 -22
  Spine -4 -10 -12
  Chest -6 -4 -24
  Neck 0 0 18
  Head 2 0 16
  ThighL 36 6 4
  ShinL 26
  FootL -10
  ThighR -20 8 8
  ShinR 24
  FootR 0
  ClavicleR -10 16
  UpperArmR -24 102 90
  ForearmR 116
  HandR -30
  UpperArmL 80 20 0
  ForearmL 22

pose set.load from set.cock
  root 0 -0.08 0.08
  Hips 2 0 -12
  Chest -6 -6 -28
  ThighL 32 6 4
  ShinL 32
  FootL 0
  UpperArmR -30 106 100
  ForearmR 118

pose set.release ground=1
  root 0 -0.07 0.12
  Hips 6 0 16
  Spine 18 0 6
  Chest 6 0 20
  Neck -4 0 -8
  Head 4 0 -8
  ThighL 26 6 4
  ShinL 28
  FootL 2
  ThighR -26 8 8
  ShinR 34
  FootR -26
  ToesR 20
  ClavicleR 10 14
  UpperArmR 32 136 16
  ForearmR 14
  HandR 30
  UpperArmL 10 30 0
  ForearmL 62

pose set.follow ground=1
  root 0 -0.08 0.14
  Hips 8 0 26
  Spine 28 0 8
  Chest 6 0 28
  Neck -10 0 -12
  Head 0 0 -10
  ThighL 28 6 4
  ShinL 34
  FootL 6
  ThighR 14 8 8
  ShinR 64
  FootR -10
  UpperArmR 36 20 -34
  ForearmR 34
  HandR 30
  UpperArmL -6 30 0
  ForearmL 62

gesture tirAppuiH45 length=1.3 release=0.9
  0.00 set.ready
  0.38 set.cock
  0.72 set.load
  0.90 set.release
  1.10 set.follow
  1.30 stand

# ---------------------------------------------------------------- the set shot, low: the trunk leans out and the arm comes round at the hip
pose low.cock from set.cock
  Spine 12 18 -16
  Chest 0 6 -20
  Neck -4 -12 16
  Head 0 -8 14
  UpperArmR -34 70 62
  ForearmR 96
  HandR -24

pose low.release from set.release
  Spine 26 20 6
  Chest 6 6 18
  Neck -8 -12 -6
  Head 0 -8 -6
  UpperArmR 52 62 8
  ForearmR 16
  HandR 26

pose low.follow from set.follow
  Spine 32 14 10
  Chest 6 4 26
  Neck -10 -10 -10
  UpperArmR 40 30 -30

gesture tirAppuiB45 length=1.3 release=0.9
  0.00 set.ready
  0.38 low.cock
  0.72 low.cock
  0.90 low.release
  1.10 low.follow
  1.30 stand

# ---------------------------------------------------------------- two planting steps, then the throw from both feet
pose two.step1 from js.approach
  root 0 -0.05 0.03

pose two.step2 from js.plant
  root 0 -0.09 0.06
  ThighR 10 14 8
  ShinR 30
  FootR 14 -10
  ThighL 30 10 4
  ShinL 44
  FootL 14 -8

pose two.cock from set.load
  root 0 -0.09 0.08
  ThighR -4 14 10
  ShinR 26
  FootR 16 -10
  ThighL 30 12 4
  ShinL 38

pose two.release from set.release
  root 0 -0.08 0.12
  ThighR -12 14 10
  ShinR 24
  FootR -10 -10

gesture doubleAppui length=1.3 release=1.0
  0.00 js.approach
  0.30 two.step1
  0.58 two.step2
  0.84 two.cock
  1.00 two.release
  1.16 set.follow
  1.30 stand

# ---------------------------------------------------------------- the pivot's shot: low, a step to the side, falling into the area, released at 1.2 s
pose pivot.crouch ground=1
  root 0 -0.14 0
  Hips 10
  Spine 18
  Neck -14
  Head -6
  ThighL 44 12 10
  ShinL 78
  FootL 26 -12
  ThighR 44 12 10
  ShinR 78
  FootR 26 -12
  ClavicleR 6 4
  ClavicleL 6 4
  UpperArmR 44 14 -8
  ForearmR 98
  UpperArmL 42 12 -8
  ForearmL 96

pose pivotD.step ground=1
  root 0.1 -0.16 0.08
  Hips 22 8 14
  Spine 12 4 6
  Chest 0 0 -22
  Neck -14 -6 18
  Head -4 -4 12
  ThighR 62 22 6
  ShinR 74
  FootR 14 -20
  ThighL 22 8 10
  ShinL 56
  FootL 10 -8
  ClavicleR -10 16
  UpperArmR -30 100 100
  ForearmR 106
  HandR -28
  UpperArmL 70 24 0
  ForearmL 30

# Falling forward into the area: the trunk pitched over the planted right foot, the left leg trailing up behind.
pose pivotD.release ground=1
  root 0.16 -0.12 0.34
  Hips 52 10 16
  Spine 6 2 6
  Chest 0 0 18
  Neck -26 -6 -4
  Head -14 -4 -4
  ThighR 80 16 6
  ShinR 44
  FootR -6 -14
  ThighL -14 10 10
  ShinL 36
  FootL -30 -8
  ClavicleR 10 14
  UpperArmR 40 122 16
  ForearmR 18
  HandR 30
  UpperArmL 96 30 0
  ForearmL 14

pose pivotD.catch ground=1
  root 0.18 -0.16 0.38
  Hips 56 10 12
  Spine 8 2 6
  Chest 2 0 12
  Neck -28
  Head -14
  ThighR 84 14 6
  ShinR 56
  FootR 2 -14
  ThighL -20 10 10
  ShinL 40
  FootL -30 -8
  UpperArmR 70 60 -20
  ForearmR 24
  UpperArmL 100 30 0
  ForearmL 10

gesture tirPivotD60 length=1.3 release=1.2
  0.00 pivot.crouch
  0.40 pivot.crouch
  0.80 pivotD.step
  1.20 pivotD.release
  1.30 pivotD.catch

# To the left, still throwing with the right arm: the trunk swings across the body.
pose pivotG.step ground=1
  root -0.1 -0.16 0.08
  Hips 22 -8 -10
  Spine 12 -6 -12
  Chest -2 -4 -26
  Neck -14 6 22
  Head -4 4 14
  ThighL 62 22 6
  ShinL 74
  FootL 14 -20
  ThighR 22 8 10
  ShinR 56
  FootR 10 -8
  ClavicleR -10 16
  UpperArmR -30 104 104
  ForearmR 108
  HandR -28
  UpperArmL 66 26 0
  ForearmL 34

# To the left, still throwing with the right arm: the trunk swings across over the planted left foot.
pose pivotG.release ground=1
  root -0.16 -0.12 0.34
  Hips 52 -10 -6
  Spine 6 -2 10
  Chest 0 0 24
  Neck -26 6 -8
  Head -14 4 -6
  ThighL 80 16 6
  ShinL 44
  FootL -6 -14
  ThighR -14 10 10
  ShinR 36
  FootR -30 -8
  ClavicleR 10 16
  UpperArmR 44 126 16
  ForearmR 18
  HandR 30
  UpperArmL 92 34 0
  ForearmL 14

pose pivotG.catch ground=1
  root -0.18 -0.16 0.38
  Hips 56 -10 -4
  Spine 8 -2 8
  Chest 2 0 16
  Neck -28
  Head -14
  ThighL 84 14 6
  ShinL 56
  FootL 2 -14
  ThighR -20 10 10
  ShinR 40
  FootR -30 -8
  UpperArmR 70 60 -20
  ForearmR 24
  UpperArmL 96 30 0
  ForearmL 10

gesture tirPivotG60 length=1.3 release=1.2
  0.00 pivot.crouch
  0.40 pivot.crouch
  0.80 pivotG.step
  1.20 pivotG.release
  1.30 pivotG.catch

# ---------------------------------------------------------------- defence
# On the 6 m line: low, square, hands up and forward to meet the shooter; held until the defender moves.
pose def.stance ground=1
  root 0 -0.1 0
  Hips 10
  Spine 14
  Chest 2
  Neck -12
  Head -6
  ThighL 38 12 10
  ShinL 62
  FootL 24 -12
  ThighR 38 12 10
  ShinR 62
  FootR 24 -12
  ClavicleL 4 10
  ClavicleR 4 10
  UpperArmL 84 40 -6
  ForearmL 74
  HandL -14
  UpperArmR 84 40 -6
  ForearmR 74
  HandR -14

pose def.stance.up from def.stance
  root 0 -0.08 0
  UpperArmL 108 30 -6
  ForearmL 48
  UpperArmR 108 30 -6
  ForearmR 48

gesture defense60 length=1.0 hold
  0.00 def.stance
  0.50 def.stance.up
  1.00 def.stance

# A block: both arms up and a jump to wall off the shot.
pose block.crouch from def.stance
  root 0 -0.16 0
  ThighL 50 10 10
  ShinL 86
  FootL 34 -10
  ThighR 50 10 10
  ShinR 86
  FootR 34 -10
  UpperArmL 120 16 0
  ForearmL 30
  UpperArmR 120 16 0
  ForearmR 30

pose block.up ground=0
  root 0 0.32 0
  Spine 2
  Neck -4
  Head -4
  ThighL 6 6 6
  ShinL 14
  FootL -30
  ThighR 6 6 6
  ShinR 14
  FootR -30
  ClavicleL 0 14
  ClavicleR 0 14
  UpperArmL 168 12 0
  ForearmL 6
  HandL -8
  UpperArmR 168 12 0
  ForearmR 6
  HandR -8

pose block.land from block.crouch
  root 0 -0.14 0
  UpperArmL 110 20 0
  UpperArmR 110 20 0

gesture defX length=1.0
  0.00 def.stance
  0.22 block.crouch
  0.45 block.up
  0.60 block.up
  0.82 block.land
  1.00 def.stance

# Low: down on the thighs, arms spread under the hips against a low shot.
pose def.low ground=1
  root 0 -0.28 0
  Hips 18
  Spine 20
  Neck -18
  Head -8
  ThighL 72 22 14
  ShinL 112
  FootL 36 -20
  ThighR 72 22 14
  ShinR 112
  FootR 36 -20
  UpperArmL 26 54 0
  ForearmL 18
  HandL -12
  UpperArmR 26 54 0
  ForearmR 18
  HandR -12

gesture defbas length=1.0
  0.00 def.stance
  0.30 def.low
  0.75 def.low
  1.00 def.stance

# A lunge to the right with the arm out to cut off the pass (to the left mirrored).
pose def.reachR ground=1
  root 0.2 -0.14 0
  Hips 10 12
  Spine 12 18
  Chest 0 8
  Neck -10 -12
  Head -4 -8
  ThighR 30 36 10
  ShinR 56
  FootR 18 -34
  ThighL 24 4 10
  ShinL 30
  FootL 8 -4
  ClavicleR 0 18
  UpperArmR 40 110 0
  ForearmR 10
  HandR -10
  UpperArmL 50 36 0
  ForearmL 50

gesture defDDR length=1.0
  0.00 def.stance
  0.30 def.reachR
  0.70 def.reachR
  1.00 def.stance

gesture defDDL length=1.0
  0.00 def.stance
  0.30 ~def.reachR
  0.70 ~def.reachR
  1.00 def.stance

# ---------------------------------------------------------------- the officials' arm signals, held until the official moves
pose signal.armR from stand
  Chest -2
  Head -4 0 0
  ClavicleR 0 12
  UpperArmR 172 6 0
  ForearmR 2
  HandR 0

pose signal.arms2 from stand
  Chest -2
  Head -4 0 0
  ClavicleR 0 12
  ClavicleL 0 12
  UpperArmR 168 22 0
  ForearmR 4
  HandR 0
  UpperArmL 168 22 0
  ForearmL 4
  HandL 0

gesture raisearmR length=0.6 hold
  0.00 stand
  0.35 signal.armR
  0.60 signal.armR

gesture raisearmx2 length=0.6 hold
  0.00 stand
  0.35 signal.arms2
  0.60 signal.arms2
""";
}
