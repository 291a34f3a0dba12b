using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>Keeps the message panel sized to its text, centred in the upper part of the window.</summary>
public sealed class MessagePanel : Component
{
    public float maxWidth = 560, iconSize = 34, padding = 16;
    public float fontSize = 16;

    /// <summary>Layout units kept free at the bottom of the window for the transport bar.</summary>
    public const float TacticBottomClearance = 12 + 56 + 10;

    /// <summary>Layout units kept free below the panel: more when the tool group stands a row above the bar.</summary>
    public float bottomClearance = TacticBottomClearance;

    private UiText? _text;
    private PanelMotion? _motion;
    private string _measured = "\u0000";
    private (int W, int H, float S, float Clearance) _for;

    protected override void Awake()
    {
        _text = Owner.FindChild(ControlNames.Message)?.GetComponent<UiText>();
        _motion = GetComponent<PanelMotion>();
    }

    protected override void Update()
    {
        if (_text == null || _motion == null)
            return;
        var now = (World.Screen.Width, World.Screen.Height, World.Ui.Scale, bottomClearance);
        if (_text.Text == _measured && now == _for)
            return;
        _measured = _text.Text;
        _for = now;
        float screenW = now.Item1 / now.Item3;
        float width = MathF.Min(maxWidth, screenW - 40);
        float textWidth = width - padding * 3 - iconSize - 28;
        var layout = TextLayout.Build(_text.Text, fontSize, textWidth);
        float height = MathF.Max(iconSize, layout.Height) + padding * 2;
        // The panel's bottom edge stays just above the transport bar.
        float bottom = -bottomClearance;
        _motion.Rest(new Vector2(-width / 2, bottom - height), new Vector2(width / 2, bottom));
    }
}
