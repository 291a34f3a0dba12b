using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library.Shell;

/// <summary>
/// A shake of the device, or the corner button, returns to the sibling sketching scene. Neither is
/// offered when that scene is not in the build; a load that fails takes its waiting box away.
/// </summary>
public sealed class ShakeScript : GuiComponent
{
    public float LowPassKernelWidthInSeconds = 1;
    public float AccelerometerUpdateInterval;
    public float LowPassFilterFactor;
    public Vector3 lowPassValue;
    public Vector3 IphoneAcc;
    public Vector3 IphoneDeltaAcc;
    public bool bReturnToPendrack;

    /// <summary>The corner button's picture.</summary>
    public Texture? back2Pendrack;

    // Acceleration change, in g, that counts as a shake.
    private const float ShakeThreshold = 1.5f;

    private SKImage? _picture;

    private bool SceneInBuild => World.Scenes.TryFind(SceneNames.Pendrack, out _);

    protected override void Start()
    {
        AccelerometerUpdateInterval = 1f / 60f;
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;
    }

    protected override void FixedUpdate()
    {
        if (bReturnToPendrack)
            return;
        var a = Input.Acceleration;
        IphoneAcc = a;
        lowPassValue += (a - lowPassValue) * LowPassFilterFactor;
        IphoneDeltaAcc = a - lowPassValue;
        string? axis = MathF.Abs(IphoneDeltaAcc.X) >= ShakeThreshold ? "X"
            : MathF.Abs(IphoneDeltaAcc.Y) >= ShakeThreshold ? "Y"
            : MathF.Abs(IphoneDeltaAcc.Z) >= ShakeThreshold ? "Z" : null;
        if (axis == null)
            return;
        Log.Info("***************** " + axis + " SHAKED (" + IphoneDeltaAcc + ") *********************");
        ReturnToMainMenu();
    }

    /// <summary>Asks for the sketching scene; when the build lacks it, that is logged and the wait ends at once.</summary>
    public void ReturnToMainMenu()
    {
        bReturnToPendrack = true;
        if (!World.LoadScene(SceneNames.Pendrack))
            bReturnToPendrack = false;
    }

    /// <summary>The corner button's side in pixels: a thirtieth of the screen's width.</summary>
    public float ButtonSize => World.Screen.Width / 30f;

    protected override void OnGui(GuiPass gui)
    {
        if (SceneInBuild && back2Pendrack != null)
        {
            _picture ??= SKImage.FromBitmap(back2Pendrack.Bitmap);
            float s = ButtonSize / gui.Scale;
            var rect = new SKRect(gui.Width - 1.5f * s, gui.Height - 1.5f * s, gui.Width - 0.5f * s, gui.Height - 0.5f * s);
            gui.Texture(rect, _picture);
            if (gui.Button(rect, "", new GuiStyle { Padding = 0 }))
                ReturnToMainMenu();
        }
        if (!bReturnToPendrack)
            return;
        gui.Box(new SKRect(0, 0, gui.Width, gui.Height), new SKColor(6, 9, 14, 224), 0);
        gui.Label(new SKRect(0, (int)gui.Height / 2, gui.Width, (int)gui.Height / 2 + 60), "Wait while loading pendrack...", new GuiStyle { FontSize = 22, Bold = true });
    }
}
