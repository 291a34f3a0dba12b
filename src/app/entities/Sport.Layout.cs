using System.Numerics;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Entities;

// The layout values of an editing interface, taken from the screen when first asked for.
public static partial class Sport
{
    /// <summary>The button scale: the screen's width over 960.</summary>
    public static float ScaleButtons(ScreenInfo s) => s.Width / 960f;

    /// <summary>Positions and sizes of an editing interface's panels, for a screen of the given size.</summary>
    public sealed class IHM(ScreenInfo screen)
    {
        private readonly int _w = screen.Width;
        private readonly int _h = screen.Height;

        public Vector2 DecalTimeline { get; } = new(2, 0);
        public Vector2 DecalTimeDisplay { get; } = Vector2.Zero;
        public Vector2 DecalComment { get; } = new(20, 150);
        public Vector2 DecalToolsMenu { get; } = new(GetSizeToolbarButtons(screen) / 1.5f, screen.Height / 3f);
        public bool bVerticalPlayersToolbar { get; }
        public SKRect BlueButtonsPos => SKRect.Create(45, 90, 420, 60);
        public SKRect RedButtonsPos => SKRect.Create(_w - 485, 90, 420, 60);
        public float fDelStepBtnSizeNormal => _w * 0.018f;
        public float fDelStepBtnSizeZoomed => _w * 0.035f;
        public float fSizeStepX => _w * 0.0625f;
        public float fSizeStepY => _h / 20f;
        public float fToolbarPos => _w / 2 - _w * 0.25f;
        public int PlayerButtonsSize => 50;
        public int SpaceBetweenPlayersButtons => 10;
        public int ButtonsBouncingSize => 10;
        public int fDecalButtonsUndoTool3Dx => 100;
        public Vector2 ButtonBallPos => new(_w / 2, _h / 8.5f);
        public int iPosControlOriginX => (int)MathF.Floor(_w * 0.0625f);
        public int iPosCoachOriginX => 30;
    }
}
