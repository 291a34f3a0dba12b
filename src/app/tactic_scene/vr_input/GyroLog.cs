using System.Globalization;
using System.Numerics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>Turns its object by the gyroscope's attitude relative to an origin, re-centred while a finger is down.</summary>
public sealed class GyroLog : GuiComponent
{
    public Quaternion origin = Quaternion.Identity;

    private static readonly GuiStyle LabelStyle = new() { Align = TextAlign.MiddleLeft, FontSize = 14, Background = new SKColor(0, 0, 0, 140) };

    // The sensors report from the first frame; there is nothing to switch on first.
    protected override void Start() => origin = Input.GyroAttitude;

    protected override void Update()
    {
        var attitude = Input.GyroAttitude;
        if (Input.TouchCount > 0 || origin == Quaternion.Identity)
            origin = attitude;
        Transform.LocalRotation = Quaternion.Inverse(origin) * attitude;
    }

    protected override void OnGui(GuiPass gui)
    {
        var inv = MathX.ToEuler(Quaternion.Inverse(Input.GyroAttitude));
        gui.Label(SKRect.Create(10, 10, 320, 24), VectorText(inv) + " <- inv gyro", LabelStyle);
    }

    /// <summary>A vector as "(x, y, z)" with one decimal.</summary>
    public static string VectorText(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
