/*
 * Builds the objects that the head view creates on opening and destroys on closing. BuildRig
 * places a rig at the eye, hangs the head and four gaze buttons under it, and returns it as the
 * single root to destroy. Button lays out one control and gives it a quad, a collider and two
 * painted backgrounds, one for each gaze state.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.VrInput;

// The rig of the head view: the head with its camera, tracker, gestures and gaze, and the row of
// gaze buttons floating under the straight-ahead line.
public sealed partial class HeadView
{
    private static readonly SKColor Normal = new(16, 20, 28, 225), Gazing = new(44, 52, 66, 240), Accent = new(255, 138, 36);

    private SceneObject BuildRig()
    {
        // The rig carries the straight-ahead direction because HeadTracker overwrites the head's
        // local rotation. The buttons are children of the rig, not of the head, so they stay put
        // while the head turns.
        var rig = World.CreateObject(ToolNames.HeadRig);
        rig.Transform.Position = eye;
        rig.Transform.Rotation = MathX.LookRotation(lookAt - eye, Vector3.UnitY);

        var head = World.CreateObject(ToolNames.Head, rig);
        var camera = head.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.NearClip = 0.1f;
        camera.FarClip = 200;
        head.AddComponent<HeadTracker>();
        var gestures = head.AddComponent<HeadGestureDetect>();
        gestures.trackedHead = head.Transform;
        // The gesture detector's Start looks for this component on the head, so it must be
        // attached before that Start runs.
        var gaze = head.AddComponent<GazeRay>();
        gaze.maxDistance = 60;
        head.AddComponent<Reticle>().ray = gaze;

        var manager = World.Find(ObjectNames.SceneManager);
        // Slots are counted in button widths plus gaps from the centre, so these four values keep
        // the row symmetrical.
        Button<EyeGazeBtnPlay>(rig, ToolNames.GazePlay, -1.5f, TransportIcons.Play, manager);
        Button<EyeGazeBtnPause>(rig, ToolNames.GazePause, -0.5f, TransportIcons.Pause, manager);
        Button<EyeGazeBtnReset>(rig, ToolNames.GazeReset, 0.5f, TransportIcons.Reset, manager);
        Button<EyeGazeBtnExit>(rig, ToolNames.GazeExit, 1.5f, TransportIcons.Close, manager);
        return rig;
    }

    private void Button<T>(SceneObject rig, string name, float slot, Platform.Ui.IconPainter icon, SceneObject? manager) where T : EyeGazeButton, new()
    {
        var o = World.CreateObject(name, rig);
        float drop = buttonDrop * MathX.Deg2Rad;
        float x = slot * (buttonSize + buttonGap);
        // With the default 0.56 size and 0.16 gap, slot -1.5 gives x = -1.08; a 27 degree drop at
        // distance 3.2 gives y of about -1.63.
        var local = new Vector3(x, -MathF.Tan(drop) * buttonDistance, buttonDistance);
        o.Transform.LocalPosition = local;
        // Each button faces the eye.
        o.Transform.LocalRotation = MathX.LookRotation(local, Vector3.UnitY);

        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = ButtonMesh(buttonSize);
        renderer.Material = new Material("gaze button") { Shading = ShadingModel.Unlit, Blend = BlendMode.Transparent, DoubleSided = true, Order = 5 };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        var box = o.AddComponent<BoxCollider>();
        // The mesh is flat, so the collider gets a small depth of its own.
        box.Size = new Vector3(buttonSize, buttonSize, 0.05f);
        o.AddComponent<GazeReceiver>();
        o.AddComponent<GazeButtonFace>().target = renderer;

        var button = o.AddComponent<T>();
        button.buttonRenderer = renderer;
        // Both states are painted once here, so a change of gaze needs no repainting.
        button.normalBgTexture = Background(icon, false);
        button.gazingBgTexture = Background(icon, true);
        button.GOSceneManager = manager;
    }

    private static Mesh ButtonMesh(float size)
    {
        float h = size / 2;
        var b = new MeshBuilder();
        // The corners lie half a size from the origin, which centres the quad on the button's
        // position and matches the collider.
        b.AddQuad(new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0));
        return b.Build("gaze button");
    }

    /// <summary>A rounded dark tile with the icon; brighter, with an accent edge, while gazed.</summary>
    private static Texture Background(Platform.Ui.IconPainter icon, bool gazing) =>
        Texture.Paint(GazeButtonFace.Size, GazeButtonFace.Size, c =>
        {
            float s = GazeButtonFace.Size;
            // The 3% margin leaves room for the edge: a stroke is centred on its outline, so the
            // gazed width of 3.5% reaches only 1.75% outwards.
            var tile = new SKRect(s * 0.03f, s * 0.03f, s * 0.97f, s * 0.97f);
            using var p = new SKPaint { IsAntialias = true, Color = gazing ? Gazing : Normal };
            c.DrawRoundRect(tile, s * 0.16f, s * 0.16f, p);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = s * (gazing ? 0.035f : 0.02f);
            p.Color = gazing ? Accent : new SKColor(255, 255, 255, 60);
            c.DrawRoundRect(tile, s * 0.16f, s * 0.16f, p);
            // A 30% inset on each side leaves the icon the middle 40% of the tile.
            float i = s * 0.3f;
            icon(c, new SKRect(i, i, s - i, s - i), gazing ? Accent : new SKColor(240, 243, 248));
        }, "gaze background");
}
