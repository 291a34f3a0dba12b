/*
 * Turns a name into a point on screen and tells whether a press there would reach the named thing.
 * Locate looks among the scene's objects first, then among the GUI buttons by their text, and
 * returns the Target for the kind it finds, or throws a DriverException. The target's Check then
 * returns null or the reason the press would miss. Show answers with the state of a named thing as
 * JSON instead, and does not throw when the name is unknown. Points are window pixels from the
 * top-left corner throughout.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Scenes;

public sealed partial class Driver
{
    /// <summary>Where a named thing is on screen, and what stands between it and the pointer there.</summary>
    private abstract class Target(Vector2 point)
    {
        /// <summary>Window pixels from the top-left corner.</summary>
        public Vector2 Point { get; } = point;

        /// <summary>Null when a press at the point reaches the thing, else why not.</summary>
        public abstract string? Check(Driver driver);
    }

    private sealed class UiTarget(UiElement element, Vector2 point) : Target(point)
    {
        public override string? Check(Driver driver)
        {
            var hit = driver.World.Ui.HitTest(Point);
            string name = element.Name;
            if (hit == null)
                return $"'{name}' does not take the pointer at ({Point.X:0}, {Point.Y:0})";
            // A press also reaches the element through a child that takes it, such as a label on a
            // button; an element that takes no pointer itself is reached through the ancestor that
            // does.
            bool reaches = hit.Owner == element.Owner || IsBelow(hit.Owner, element.Owner) || (!element.RaycastTarget && IsBelow(element.Owner, hit.Owner));
            if (!reaches)
                return $"'{name}' is covered by '{hit.Name}' at ({Point.X:0}, {Point.Y:0})";
            return element.InteractableInHierarchy ? null : $"'{name}' is disabled";
        }
    }

    /// <summary>
    /// The index counts in the button list as Locate read it, so it means the same button only
    /// while that list is unchanged.
    /// </summary>
    private sealed class GuiTarget(int index, Vector2 point) : Target(point)
    {
        public override string? Check(Driver driver)
        {
            var buttons = driver.World.Ui.Gui.Buttons;
            // Buttons drawn later lie on top of earlier ones.
            for (int i = buttons.Count - 1; i > index; i--)
            {
                if (buttons[i].Rect.Contains(Point.X, Point.Y))
                    return $"'{buttons[index].Text}' is covered by '{buttons[i].Text}'";
            }
            return null;
        }
    }

    private sealed class SceneTarget(SceneObject target, Camera camera, Vector2 point) : Target(point)
    {
        public override string? Check(Driver driver)
        {
            var world = driver.World;
            // The UI lies over the scene, so whatever element takes the pointer here keeps the
            // press from the object.
            var over = world.Ui.HitTest(Point);
            if (over != null)
                return $"'{target.Name}' is covered by '{over.Name}' at ({Point.X:0}, {Point.Y:0})";
            if (target.GetComponentInChildren<Collider>() == null)
                return $"'{target.Name}' has no collider for the pointer to hit";
            // The camera and the scene pointer count y from the bottom: in a window 1080 high, a
            // point at y 200 becomes 880.
            var screen = new Vector2(Point.X, world.Screen.Height - Point.Y);
            SceneObject? o;
            if (ScenePointerOf(world, camera) is { } pointer)
            {
                // The scene's own pointer decides what a press takes: it looks past the floor for a
                // player a fingertip away, so the same test says whether the press reaches the target.
                o = pointer.PointedObject(screen);
                if (o == null)
                    return $"the pointer at ({Point.X:0}, {Point.Y:0}) takes nothing";
            }
            else
            {
                // The ray keeps to the camera's far plane and its layers, so a collider on a layer
                // the camera does not draw cannot stand in the way.
                if (!world.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, camera.FarClip, camera.CullingMask))
                    return $"the pointer at ({Point.X:0}, {Point.Y:0}) hits nothing";
                o = hit.Collider.Owner;
            }
            // A hit on a part below the target counts as the target; a hit on its parent does not.
            return o == target || IsBelow(o, target) ? null : $"'{target.Name}' is behind '{o.Name}' at ({Point.X:0}, {Point.Y:0})";
        }

        // The scene's pointer that looks through the camera in use, if the scene has one.
        private static ScenePointer? ScenePointerOf(World world, Camera camera)
        {
            // A pointer without a camera source yields null here and so matches no camera.
            foreach (var p in world.Lifecycle.All<ScenePointer>())
            {
                if (p.IsActiveAndEnabled && p.CameraSource?.Invoke() == camera)
                    return p;
            }
            return null;
        }
    }

    /// <summary>
    /// Starts at the parent, so an object is not below itself; callers compare for equality
    /// separately.
    /// </summary>
    private static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The fraction matters only for a slider; everything else is aimed at by its own point.
    /// </summary>
    private Target Locate(string name, float? fraction)
    {
        var o = World.FindAny(name);
        if (o != null)
        {
            var e = o.GetComponent<UiElement>();
            if (e != null)
            {
                if (!UiVisible(e))
                    throw new DriverException($"'{name}' is not visible");
                var r = e.Rect;
                var point = new Vector2(r.MidX, r.MidY);
                // The fraction runs along the slider's value range: 0.25 on a slider from 20 to 60
                // aims at the value 30. Without one, the point stays in the middle.
                if (e is UiSlider slider && fraction is { } f)
                    point.X = slider.XOf(slider.MinValue + f * (slider.MaxValue - slider.MinValue));
                return new UiTarget(e, point);
            }
            var camera = _camera() ?? throw new DriverException("no camera shows the scene");
            // Besides the answer, this gives the point to press, already in window pixels.
            if (!SceneVisible(o, camera, out var screen))
                throw new DriverException($"'{name}' is not visible");
            return new SceneTarget(o, camera, screen);
        }
        var buttons = World.Ui.Gui.Buttons;
        // Searched from the last drawn, so of two buttons with the same text the upper one is
        // found, in keeping with the order GuiTarget checks.
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Text == name)
                return new GuiTarget(i, new Vector2(buttons[i].Rect.MidX, buttons[i].Rect.MidY));
        }
        throw new DriverException($"'{name}' is not in the scene");
    }

    private bool UiVisible(UiElement e)
    {
        if (!e.IsActiveAndEnabled)
            return false;
        bool onCanvas = false;
        // One disabled or nearly clear ancestor hides the element, whatever its own settings.
        for (var x = e; x != null; x = x.ParentElement)
        {
            if (!x.Enabled || x.Opacity <= 0.01f)
                return false;
            // Overwritten at each step up, so what remains tells whether the topmost element is a
            // canvas.
            onCanvas = x is UiCanvas;
        }
        var r = e.Rect;
        var screen = new SKRect(0, 0, World.Screen.Width, World.Screen.Height);
        // Partly inside the window is enough, but an element without width or height is not
        // visible.
        return onCanvas && r.Width > 0 && r.Height > 0 && screen.IntersectsWith(r);
    }

    /// <summary>The middle of what is drawn of an object: its mesh's box, else its position.</summary>
    private static Vector3 Centre(SceneObject o)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r?.Mesh is { } mesh && mesh.Positions.Length > 0)
        {
            // The box is worked out anew before it is read; its middle is in the mesh's own space
            // and still has to be brought into the world.
            mesh.ComputeBounds();
            return o.Transform.TransformPoint((mesh.BoundsMin + mesh.BoundsMax) * 0.5f);
        }
        // Without a mesh of its own, an object is represented by the place of the first collider
        // on or below it, and only without that by its own position.
        var c = o.GetComponentInChildren<Collider>();
        return c != null ? c.Transform.Position : o.Transform.Position;
    }

    private JsonObject Show(string name)
    {
        var o = World.FindAny(name);
        // An unknown name is a normal answer here, so a caller can ask whether something exists.
        if (o == null)
            return Ok(("found", false), ("visible", false));
        var p = o.Transform.Position;
        var answer = Ok(("found", true));
        var e = o.GetComponent<UiElement>();
        answer["visible"] = IsDrawn(o);
        answer["position"] = new JsonArray(ToNode(p.X), ToNode(p.Y), ToNode(p.Z));
        if (e != null)
            answer["rect"] = new JsonArray(ToNode(e.Rect.Left), ToNode(e.Rect.Top), ToNode(e.Rect.Width), ToNode(e.Rect.Height));
        switch (e)
        {
            case UiSlider slider:
                answer["value"] = ToNode(slider.Value);
                break;
            case UiToggle toggle:
                answer["value"] = toggle.IsOn;
                answer["text"] = toggle.Label;
                break;
            case UiInputField field:
                answer["text"] = field.Text;
                break;
            case UiText text:
                answer["text"] = text.Text;
                break;
            case UiButton button:
                // A button with an empty label answers with the first text found below it, or null
                // when there is none.
                answer["text"] = button.Label.Length > 0 ? button.Label : o.GetComponentInChildren<UiText>()?.Text;
                break;
            // Reached only when the object has no UI element; the text then comes from a label in
            // the scene, on the object or below it.
            case null when o.GetComponentInChildren<WorldText>() is { } label:
                answer["text"] = label.Text;
                break;
        }
        return answer;
    }
}
