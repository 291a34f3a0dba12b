using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Services;

/// <summary>
/// Runs a world with a hand-stepped clock and scripted input, through the same paths as a
/// user's: the pointer moves, presses and releases over whatever is on screen.
/// </summary>
public sealed class HeadlessHost : IAppHost
{
    public const float FrameTime = 1f / 60f;
    private readonly HeadlessRenderer _renderer = new();

    public HeadlessHost(World world, int width = 1280, int height = 720)
    {
        World = world;
        world.Screen.Set(width, height, 1);
        world.Renderer = _renderer;
    }

    public World World { get; }

    /// <summary>The pointer in window pixels from the top-left corner.</summary>
    public Vector2 Pointer { get; private set; }

    public void Step(float seconds) => World.Step(seconds);

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
            World.Step(FrameTime);
    }

    /// <summary>Runs frames of 1/60 s for at least the given number of seconds.</summary>
    public void Wait(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-3f)));

    public SKBitmap? Capture()
    {
        _renderer.RequestCapture();
        World.Step(FrameTime);
        return _renderer.CaptureFrame();
    }

    public void Resize(int width, int height) => World.Screen.Set(width, height, World.Screen.Scale);

    public void MoveTo(float x, float yFromTop)
    {
        Pointer = new Vector2(x, yFromTop);
        World.Input.FeedMouseMove(x, yFromTop);
        Frames();
    }

    public void KeyDown(Key key)
    {
        World.Input.FeedKeyDown(key);
        Frames();
    }

    public void KeyUp(Key key)
    {
        World.Input.FeedKeyUp(key);
        Frames();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void Type(string text)
    {
        World.Input.FeedText(text);
        Frames();
    }

    public void Wheel(float units)
    {
        World.Input.FeedWheel(units);
        Frames();
    }

    /// <summary>Moves to the point, presses and releases the left button.</summary>
    public void Click(float x, float yFromTop, Key button = Key.MouseLeft)
    {
        MoveTo(x, yFromTop);
        KeyDown(button);
        KeyUp(button);
    }

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, Key button = Key.MouseLeft)
    {
        MoveTo(from.X, from.Y);
        KeyDown(button);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        KeyUp(button);
    }
}
