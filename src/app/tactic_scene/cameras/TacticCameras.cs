using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene.Cameras;

/// <summary>
/// Puts the six court cameras into the tactic scene, each with its controllers and a framing that
/// shows the play, inside the hall: the top view from under the roof, the side view from the far
/// stand, the back view from behind the goal where the play is, the tour round the court, the free view from a
/// corner and the third-person orbit. It adds the camera switch to the scene controller's object
/// and the camera controls to the interface.
/// </summary>
public static class TacticCameras
{
    /// <summary>Height of the top camera, under the hall's roof.</summary>
    public const float TopHeight = 12;

    /// <summary>The tour's ellipse round the court centre: half lengths along x and z, and its height.</summary>
    public const float TourHalfX = 29f, TourHalfZ = 18.5f, TourHeight = 8.5f;

    /// <summary>Seconds of the tour clip; it is moved by hand, so only its shape matters.</summary>
    public const float TourLength = 72;

    public static SceneCameras Build(World world, SceneObject sceneManager)
    {
        var c = CourtGeometry.Centre;

        var top = CourtCamera(world, CameraNames.Top, new Vector3(c.X, TopHeight, c.Z), TopViewFrame.LookingDown, enabled: true);
        var topCam = top.GetComponent<Camera>()!;
        topCam.Orthographic = true;
        topCam.NearClip = 0.5f;
        topCam.FarClip = 40;
        top.AddComponent<CameraTopZoom>();

        var sidePos = new Vector3(c.X, 12, CourtGeometry.FarZ - 10.2f);
        var side = CourtCamera(world, CameraNames.Side, sidePos, LookAt(sidePos, c - new Vector3(0, 0, 2)), enabled: false);
        side.GetComponent<Camera>()!.FieldOfView = 50;
        side.AddComponent<CameraFingerZoom>();
        side.AddComponent<CameraSideMove>();

        var (backPos, backRot) = GoalViewFrame.Pose(0);
        var back = CourtCamera(world, CameraNames.Back, backPos, backRot, enabled: false);
        back.GetComponent<Camera>()!.FieldOfView = 46;

        var tour = CourtCamera(world, CameraNames.Tour, TourPoint(0), LookAt(TourPoint(0), c), enabled: false);
        tour.GetComponent<Camera>()!.FieldOfView = 56;
        tour.AddComponent<CameraTour>();
        tour.AddComponent<CameraTourMove>();
        var clips = tour.AddComponent<ClipPlayer>();
        var tourState = clips.AddClip(TourClip(), CameraNames.TourAnimation);
        tourState.WrapMode = WrapMode.Loop;

        var mainPos = new Vector3(CourtGeometry.MinX - 3.5f, 10, CourtGeometry.FarZ - 4);
        var mainRot = LookAt(mainPos, c);
        var main = CourtCamera(world, CameraNames.Main, mainPos, mainRot, enabled: false);
        var look = main.AddComponent<MouseLook>();
        // Calm: a drag across the whole window turns the view by well under a quarter turn. It
        // starts at the framing's pitch and keeps the court in the picture: it turns no further
        // than a third of a right angle either way, and looks down between 15° (higher, the dark
        // roof would fill the picture) and 55° (lower, only the floor beneath the corner).
        look.sensitivityX = look.sensitivityY = 1.5f;
        look.maximumY = -15;
        look.minimumY = -55;
        look.yawRange = 30;
        look.rotationY = -MathX.WrapSigned(MathX.ToEuler(mainRot).X);

        var third = CourtCamera(world, CameraNames.Third, new Vector3(c.X, 8, c.Z - 10), LookAt(new Vector3(c.X, 8, c.Z - 10), c), enabled: false);
        var orbit = third.AddComponent<OrbitCamera>();
        orbit.Distance = 7;
        orbit.MinDistance = 2.5f;
        orbit.MaxDistance = 22;
        orbit.TargetHeight = -0.6f;
        orbit.MaxPitch = 80;
        // However far out it is zoomed or turned, the follow view stays inside the hall.
        orbit.CanStandAt = HallLayout.CameraMayStand;

        var cameras = sceneManager.AddComponent<SceneCameras>();
        cameras.CameraTop = top;
        cameras.CameraSide = side;
        cameras.CameraBack = back;
        cameras.CameraTour = tour;
        cameras.CameraMain = main;
        cameras.CameraThird = third;
        cameras.Wire();

        var lines = sceneManager.AddComponent<ScreenLineLayer>();
        lines.GuiDepth = 10;
        cameras.Lines = lines;

        CameraBar.Build(world, cameras);
        BuildFirstPersonLabel(world);
        return cameras;
    }

    private static SceneObject CourtCamera(World world, string name, Vector3 position, Quaternion rotation, bool enabled)
    {
        var o = world.CreateObject(name);
        o.Tag = CameraNames.CamerasTag;
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        var cam = o.AddComponent<Camera>();
        cam.FarClip = 300;
        cam.Enabled = enabled;
        return o;
    }

    private static Quaternion LookAt(Vector3 from, Vector3 to) => MathX.LookRotation(to - from, Vector3.UnitY);

    /// <summary>The tour's point at a share of the round, starting above a corner of the far side.</summary>
    public static Vector3 TourPoint(float share)
    {
        float a = (share + 0.125f) * MathF.Tau;
        var c = CourtGeometry.Centre;
        return new Vector3(c.X - TourHalfX * MathF.Sin(a), TourHeight, c.Z - TourHalfZ * MathF.Cos(a));
    }

    /// <summary>A loop round the court that always looks at its centre.</summary>
    public static AnimationClip TourClip()
    {
        const int keys = 36;
        var x = new Curve();
        var y = new Curve();
        var z = new Curve();
        var pitch = new Curve();
        var yaw = new Curve();
        var centre = CourtGeometry.Centre;
        float lastYaw = 0;
        for (int i = 0; i <= keys; i++)
        {
            float share = i / (float)keys;
            float t = share * TourLength;
            var p = TourPoint(share);
            var e = MathX.ToEuler(LookAt(p, centre));
            // The heading is kept continuous round the loop, so the curve never spins back.
            float heading = lastYaw + MathX.WrapSigned(e.Y - lastYaw);
            lastYaw = heading;
            x.AddKey(t, p.X);
            y.AddKey(t, p.Y);
            z.AddKey(t, p.Z);
            pitch.AddKey(t, MathX.WrapSigned(e.X));
            yaw.AddKey(t, heading);
        }
        var clip = new AnimationClip(CameraNames.TourAnimation) { WrapMode = WrapMode.Loop };
        clip.SetCurve("", "m_LocalPosition.x", x);
        clip.SetCurve("", "m_LocalPosition.y", y);
        clip.SetCurve("", "m_LocalPosition.z", z);
        clip.SetCurve("", "localEulerAngles.x", pitch);
        clip.SetCurve("", "localEulerAngles.y", yaw);
        return clip;
    }

    private static void BuildFirstPersonLabel(World world)
    {
        var canvas = world.Find("CameraCanvas")!;
        var o = world.CreateObject(CameraNames.FirstPersonLabel, canvas);
        var panel = o.AddComponent<UiPanel>();
        panel.Shadow = true;
        panel.PlaceAt(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, FirstPersonLabel.Top), FirstPersonLabel.Size);
        var eye = world.CreateObject("Icon", o).AddComponent<UiImage>();
        eye.PlaceAt(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(24, 24));
        eye.Icon = CameraIcons.Eye;
        eye.Tint = new SkiaSharp.SKColor(255, 138, 36);
        var text = world.CreateObject("Text", o).AddComponent<UiText>();
        text.Place(Vector2.Zero, Vector2.One, new Vector2(42, 4), new Vector2(-14, -4));
        text.Align = TextAlign.MiddleLeft;
        text.Bold = true;
        text.MinFontSize = 10;
        o.AddComponent<FirstPersonLabel>();
    }
}
