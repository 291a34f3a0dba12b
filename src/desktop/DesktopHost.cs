using System.Diagnostics;
using Plavorin.Desktop.Rendering;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>
/// Runs a world in the desktop window: feeds it the window's events, steps it once a frame at the
/// display's pace, draws it with OpenGL and keeps the sound device fed.
/// </summary>
internal sealed unsafe class DesktopHost : IAppHost, IDisposable
{
    // While minimised the world goes on at this pace, without drawing, so timers and downloads still run.
    private const int MinimisedWaitMs = 100;

    // At rest the world still steps this often, for what its steps poll (a download's progress,
    // a file that appears) and to keep the sound fed; timers that fall due sooner wake it sooner.
    private const int RestWaitMs = 50;

    private readonly DesktopWindow _window;
    private readonly GlRenderer _renderer;
    private readonly SdlAudioOutput? _audio;
    private readonly AudioMixer _mixer = new();
    private readonly SdlSensors _sensors;
    private readonly DesktopServices? _services;
    private readonly FrameEvents _events = new();
    private readonly FrameEvents.Apply _handle;
    private bool _closed;

    /// <param name="driven">Time moves only by <see cref="Step"/> and the user's input is ignored: for the tool's driver.</param>
    public DesktopHost(World world, DesktopWindow window, bool driven = false)
    {
        World = world;
        _window = window;
        Driven = driven;
        _handle = Handle;
        _services = world.Services as DesktopServices;
        _renderer = new GlRenderer(window.Gl, DesktopWindow.ProcAddress, window.IsSoftware, world.Log);
        world.Renderer = _renderer;
        if (!driven)
        {
            _audio = SdlAudioOutput.TryOpen(world.Log);
            world.Audio = _audio;
        }
        _sensors = new SdlSensors(world.Input);
        UpdateScreen();
        world.Log.Info($"OpenGL: {window.Renderer}{(window.IsSoftware ? " (software)" : "")}, vsync {(window.VSync ? "on" : "off")}");
    }

    public World World { get; }
    public bool Driven { get; }
    public GlRenderer Renderer => _renderer;
    public DesktopWindow Window => _window;

    /// <summary>Set once the window is closed or the app asked to quit.</summary>
    public bool Closed => _closed || (_services?.QuitRequested ?? false);

    /// <summary>The frame loop of the app: ends when the window closes or the app quits.</summary>
    public void Run()
    {
        double frequency = SDL_GetPerformanceFrequency();
        ulong last = SDL_GetPerformanceCounter();
        // A frame is drawn only when it would look different; a frame that drew nothing leaves the
        // window at rest until input comes or something falls due.
        _renderer.DrawOnlyChanges = true;
        bool resting = false, wasMinimised = false;
        while (!Closed)
        {
            ulong frameStart = SDL_GetPerformanceCounter();
            bool minimised = _window.Minimised;
            if (minimised)
                WaitForEvent(MinimisedWaitMs);
            else if (resting)
                WaitForEvent(RestWait());
            if (wasMinimised && !minimised)
                World.View.Request();
            wasMinimised = minimised;
            PumpEvents();
            if (Closed)
                break;
            ulong now = SDL_GetPerformanceCounter();
            float dt = (float)Math.Min((now - last) / frequency, Platform.Services.Clock.MaxDeltaTime);
            last = now;

            UpdateScreen();
            _window.SetTextInput(World.Ui.FocusedField != null);
            _renderer.Suspended = minimised;
            World.Step(dt);
            _mixer.Pump(World);
            resting = !_renderer.DrewFrame;
            if (minimised || resting)
                continue;
            _window.Swap();
            Pace(frameStart, frequency);
        }
        World.Quit();
    }

    // Milliseconds to wait at rest: until the next thing due, at most the rest's own step.
    private int RestWait()
    {
        double due = (World.NextDueAt - World.Clock.RealTime) * 1000;
        return due >= RestWaitMs ? RestWaitMs : (int)Math.Ceiling(Math.Max(0, due));
    }

    /// <summary>Runs one frame of the given length and shows it; the driver's way of moving time.</summary>
    public void Step(float seconds)
    {
        PumpEvents();
        UpdateScreen();
        _renderer.Suspended = false;
        World.Step(seconds);
        _window.Swap();
    }

    public SKBitmap? Capture() => _renderer.CaptureFrame();

    public void Resize(int width, int height)
    {
        float density = _window.PixelDensity;
        _window.SetSize((int)MathF.Round(width / density), (int)MathF.Round(height / density));
        PumpEvents();
        UpdateScreen();
    }

    public void Dispose()
    {
        _sensors.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
    }

    // Where the swap does not wait for the display, the frame waits out the rest of its refresh
    // period itself. A plain sleep: the precise wait spins through its last millisecond, which
    // at 60 frames a second keeps a core busy for nothing.
    private void Pace(ulong frameStart, double frequency)
    {
        double period = 1.0 / Math.Clamp(_window.RefreshRate, 24, 480);
        double spent = (SDL_GetPerformanceCounter() - frameStart) / frequency;
        double left = period - spent;
        if (left > 0.0005)
            SDL_DelayNS((ulong)(left * 1e9));
    }

    private void UpdateScreen()
    {
        var (w, h) = _window.PixelSize;
        World.Screen.Set(w, h, _window.DisplayScale);
    }

    private void WaitForEvent(int timeoutMs)
    {
        SDL_Event e;
        if (_events.Waiting == 0 && SDL_WaitEventTimeout(&e, timeoutMs))
            _events.Add(in e);
    }

    // Events wait in order and each frame applies its share of them (see FrameEvents).
    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            _events.Add(in e);
        _events.ApplyFrame(_handle);
    }

    private void Handle(in SDL_Event e, string? typed)
    {
        var type = (SDL_EventType)e.type;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closed = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                // What the window showed may be gone: it is drawn again whatever the scene does.
                World.View.Request();
                break;
        }
        if (Driven)
            return;
        var input = World.Input;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                if (!e.key.repeat)
                    input.FeedKeyDown(KeyMap.FromSdl(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                input.FeedKeyUp(KeyMap.FromSdl(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (!string.IsNullOrEmpty(typed))
                    input.FeedText(typed);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // Touches arrive as fingers too; their imitation of a mouse would count them twice.
                if (e.motion.which != SDL_TOUCH_MOUSEID)
                    FeedPointer(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which == SDL_TOUCH_MOUSEID)
                    break;
                FeedPointer(e.button.x, e.button.y);
                var button = KeyMap.FromMouseButton(e.button.button);
                if (type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN)
                    input.FeedKeyDown(button);
                else
                    input.FeedKeyUp(button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which == SDL_TOUCH_MOUSEID)
                    break;
                float units = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (units != 0)
                    input.FeedWheel(units);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                FeedFinger(type, e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_SENSOR_UPDATE:
                _sensors.Handle(e.sensor);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Keys released while another window has the keyboard never reach us: let go of them all.
                ReleaseAll(input);
                break;
        }
    }

    private void FeedPointer(float x, float y)
    {
        float d = _window.PixelDensity;
        World.Input.FeedMouseMove(x * d, y * d);
    }

    private void FeedFinger(SDL_EventType type, in SDL_TouchFingerEvent f)
    {
        var (w, h) = _window.PixelSize;
        var phase = type switch
        {
            SDL_EventType.SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
            SDL_EventType.SDL_EVENT_FINGER_UP => TouchPhase.Ended,
            SDL_EventType.SDL_EVENT_FINGER_CANCELED => TouchPhase.Canceled,
            _ => TouchPhase.Moved,
        };
        // Finger ids are 64-bit; the input layer keys its touches by a smaller number.
        int id = (int)((ulong)f.fingerID % int.MaxValue);
        World.Input.FeedTouch(id, f.x * w, f.y * h, phase);
    }

    private static void ReleaseAll(InputState input)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && input.GetKey(key))
                input.FeedKeyUp(key);
        }
    }
}
