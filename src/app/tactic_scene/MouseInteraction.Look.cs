/*
 * Fades the colours of a player's renderers towards the highlight and back, and draws the tooltip
 * while the highlight is on. TakeRenderers fills two lists, the renderers and their resting
 * colours, matched by index. Update calls Tween each frame; it reads the over flag to pick the
 * target and the progress t, which interaction_enter and interaction_exit set back to zero. OnGui
 * reads the same over flag, finds the tooltip's place for the mode in use, and hands it to
 * PlacePanel and DrawLabel.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

// The highlight's colours and the tooltip's drawing.
public sealed partial class MouseInteraction
{
    /// <summary>The highlight's colours, one per renderer, as they stand.</summary>
    public IReadOnlyList<Color> CurrentColors => _renderers.Select(ColorOf).ToList();

    /// <summary>
    /// The renderers that light up: the figure's when the object carries one, else the object's own;
    /// each gets its own colour, so that kits shared between players are left alone.
    /// </summary>
    private void TakeRenderers()
    {
        _renderers.Clear();
        _baseColor.Clear();
        var root = Owner.FindChild(Figures.ChildName) ?? Owner;
        foreach (var r in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (r is MeshRenderer or SkinnedMeshRenderer)
            {
                _renderers.Add(r);
                _baseColor.Add(BaseOf(r));
            }
        }
    }

    /// <summary>
    /// Reads the material and not the override, so taking the renderers again in mid-highlight
    /// still records the resting colour.
    /// </summary>
    private static Color BaseOf(Component r) => r switch
    {
        MeshRenderer m => m.Material?.Color ?? Color.White,
        SkinnedMeshRenderer s => s.Material?.Color ?? Color.White,
        _ => Color.White,
    };

    /// <summary>
    /// The override comes first because it is what shows now; a highlight that ends halfway
    /// therefore fades back from the colour it had reached.
    /// </summary>
    private static Color ColorOf(Component r) => r switch
    {
        MeshRenderer m => m.ColorOverride ?? m.Material?.Color ?? Color.White,
        SkinnedMeshRenderer s => s.ColorOverride ?? s.Material?.Color ?? Color.White,
        _ => Color.White,
    };

    private static Color EmissionOf(Component r) => r switch
    {
        MeshRenderer m => m.EmissionOverride ?? Color.Black,
        SkinnedMeshRenderer s => s.EmissionOverride ?? Color.Black,
        _ => Color.Black,
    };

    /// <summary>
    /// Writes overrides on the renderer and leaves the material untouched, since other players may
    /// share it. A null emission leaves the present one as it is.
    /// </summary>
    private static void Set(Component r, Color color, Color? emission)
    {
        switch (r)
        {
            case MeshRenderer m:
                m.ColorOverride = color;
                if (emission is { } e)
                    m.EmissionOverride = e;
                break;
            case SkinnedMeshRenderer s:
                s.ColorOverride = color;
                if (emission is { } e2)
                    s.EmissionOverride = e2;
                break;
        }
    }

    private void Tween()
    {
        // Past 1 the change is complete, and nothing is written until an entry or exit resets t.
        if (t > 1)
            return;
        // A new kit rebuilds the figure: its renderers and their colours are taken again.
        if (_renderers.Exists(r => r.IsDestroyed))
            TakeRenderers();
        bool glow = emissionIntensity > 0;
        var targetEmission = over ? new Color(emissionIntensity, emissionIntensity, emissionIntensity, 1) : Color.Black;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var target = over ? interactionColor : _baseColor[i];
            // Each step starts from the colour already reached, so the fade runs faster than t
            // itself. With speed 4 and frames of 0.05 s, t runs 0, 0.2, 0.4, 0.6, 0.8 and the
            // share still to go falls 1, 0.8, 0.48, 0.192, 0.038.
            Set(r, Blend(ColorOf(r), target, t), glow ? Blend(EmissionOf(r), targetEmission, t) : null);
        }
        t += interactionSpeed * Clock.DeltaTime;
        if (t <= 1)
            return;
        // Blending can stop just short of the target, so the last step writes the exact colours.
        for (int i = 0; i < _renderers.Count; i++)
            Set(_renderers[i], over ? interactionColor : _baseColor[i], glow ? targetEmission : null);
    }

    private static Color Blend(Color a, Color b, float k) =>
        new(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, a.A + (b.A - a.A) * k);

    protected override void OnGui(GuiPass gui)
    {
        // StartGroup sets otherGroupedObj on the members other than the one that was entered, so a
        // group shows one tooltip and not one per part.
        if (otherGroupedObj || !visible || !showTooltip || !over)
            return;
        float w = gui.Width, h = gui.Height;
        int size = TooltipFontSize();
        Vector2 at;
        if (fixedToTheObject)
        {
            if (ActiveCam == null)
                return;
            // Dividing by the scale turns screen pixels into layout units. Screen Y runs upward
            // here, hence h - s.Y for the label.
            var s = ActiveCam.WorldToScreenPoint(Transform.Position) / gui.Scale;
            float d = MathF.Max(0.001f, Vector3.Distance(ActiveCam.Transform.Position, Transform.Position));
            // The vertical offset shrinks with distance: 30 stays 30 at distance 10 and becomes 15
            // at 20. The floor on d prevents a division by zero.
            at = new Vector2(s.X + tooltipPosition.X, h - s.Y + tooltipPosition.Y / (d / 10));
            PlacePanel(new Vector3(s.X + tooltipPosition.X - w * 0.5f, s.Y - h * 0.5f + tooltipPosition.Y / (d / 10), s.Z), fixedMode: true);
        }
        else if (!useCenterScreen)
        {
            // Mouse Y is flipped before scaling: on a screen 1080 high at scale 2, a mouse Y of
            // 1000 lies 40 units below the top.
            var pointer = new Vector2(Input.MousePosition.X, World.Screen.Height - Input.MousePosition.Y) / gui.Scale;
            at = pointer + tooltipPosition;
            PlacePanel(new Vector3(pointer.X + tooltipPosition.X - w * 0.5f, tooltipPosition.Y - pointer.Y + h * 0.5f, 0), fixedMode: false);
        }
        else
        {
            if (!lookedByCam)
                return;
            at = new Vector2(tooltipPosition.X + w * 0.5f, tooltipPosition.Y + h * 0.5f);
            PlacePanel(new Vector3(tooltipPosition, 0), fixedMode: false);
        }
        // The shadow goes first so that the text covers it; subtracting the default (-2, -2) puts
        // it 2 units right and down.
        DrawLabel(gui, at - tooltipShadowPosition, size, tooltipShadowColor);
        DrawLabel(gui, at, size, tooltipColor);
    }

    /// <summary>The tooltip's font size: shrinking with the distance from the top camera when asked.</summary>
    public int TooltipFontSize() => textResized && ActiveCam != null
        ? (int)MathF.Round(tooltipSize - Vector3.Distance(ActiveCam.Transform.Position, Transform.Position) / 3)
        : tooltipSize;

    private void DrawLabel(GuiPass gui, Vector2 at, int size, Color color)
    {
        if (currentText.Length == 0)
            return;
        // The size is held at 1 or more because TooltipFontSize can fall to zero or below: a base
        // of 20 is used up at distance 60.
        var style = new GuiStyle
        {
            TextColor = new SKColor((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255)),
            FontSize = MathF.Max(1, size),
            Bold = true,
            Wrap = false,
            Padding = 0,
            Align = tooltipAlignment switch
            {
                TooltipAlignment.Left => TextAlign.TopLeft,
                TooltipAlignment.Right => TextAlign.TopRight,
                _ => TextAlign.TopCenter,
            },
        };
        // Alignment works inside this box 100 wide, so the default X offset of -50 centres the
        // text on its anchor point.
        gui.Label(new SKRect(at.X, at.Y, at.X + 100, at.Y + 20), currentText, style);
    }

    /// <summary>Places the optional panel beside the tooltip, relative to the screen's centre, unless another object's highlight holds it.</summary>
    private void PlacePanel(Vector3 local, bool fixedMode)
    {
        if (tooltipUIPanel == null)
            return;
        // In fixed mode, two highlighted objects sharing one panel would both move it; this one
        // gives way to the object recorded in objectInOver.
        if (fixedMode && objectInOver is { } other && other != Owner && other.GetComponent<MouseInteraction>()?.tooltipUIPanel == tooltipUIPanel)
            return;
        if (tooltipUIPanel.GetComponent<UiElement>() is { } e)
        {
            // The size is taken before the offsets change, so the panel moves without being
            // resized.
            var size = e.OffsetMax - e.OffsetMin;
            e.AnchorMin = e.AnchorMax = new Vector2(0.5f, 0.5f);
            // Y is negated because local.Y points up while offsets grow downward, so a positive
            // tooltipPosition.Y raises the panel although it lowers the label.
            e.OffsetMin = new Vector2(local.X, -local.Y);
            e.OffsetMax = e.OffsetMin + size;
        }
        tooltipUIPanel.SetActive(true);
    }
}
