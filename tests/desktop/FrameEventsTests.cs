using System.Numerics;
using System.Runtime.InteropServices;
using Plavorin.Desktop;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using SDL;
using static SDL.SDL3;

namespace Plavorin.Tests.Desktop;

/// <summary>
/// Events that reach the real window together, between two frames, act in the order they came:
/// they are put in the window's own queue and the host runs its frames over them.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed unsafe class FrameEventsTests : IDisposable
{
    private readonly DesktopWindow _window;
    private readonly World _world;
    private readonly DesktopHost _host;
    private readonly UiInputField _left, _right;
    private readonly PointerLog _pointer;

    public FrameEventsTests()
    {
        _window = DesktopWindow.Open(640, 360, hidden: true, out string? error) ?? throw new InvalidOperationException(error);
        var scenes = new SceneCatalog();
        scenes.Add("fields", _ => { });
        _world = new World(new FixedServices(Path.GetTempPath()), new Log { RaiseFaults = true }, new Preferences(null), new Localisation("en"), scenes);
        _host = new DesktopHost(_world, _window);
        _world.LoadSceneNow(0);
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        _left = Field(canvas, "Left", -150);
        _right = Field(canvas, "Right", 150);
        _pointer = _world.CreateObject("Pointer").AddComponent<PointerLog>();
        Frames();
    }

    public void Dispose()
    {
        _host.Dispose();
        _window.Dispose();
        foreach (var t in _texts)
            Marshal.FreeCoTaskMem(t);
    }

    [DisplayFact]
    public void Text_typed_just_before_a_click_stays_in_the_field_it_was_typed_in()
    {
        Click(LeftField);
        Frames();
        Assert.True(_left.IsFocused);

        // Typing, then at once a click in the other field: all between two frames.
        Text("abc");
        Click(RightField);
        Text("xy");
        Frames();

        Assert.Equal("abc", _left.Text);
        Assert.Equal("xy", _right.Text);
        Assert.True(_right.IsFocused);
    }

    [DisplayFact]
    public void A_press_moves_and_release_between_two_frames_are_a_drag_from_the_press_point()
    {
        var from = new Vector2(100, 300);
        var to = new Vector2(500, 280);
        Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, from);
        for (int i = 1; i <= 4; i++)
            Move(Vector2.Lerp(from, to, i / 4f));
        Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, to);
        Frames();

        // Positions from the top-left corner as pushed; the input layer counts y from the bottom.
        Assert.Equal(new Vector2(from.X, 360 - from.Y), _pointer.PressedAt);
        Assert.Equal(new Vector2(from.X, 360 - from.Y), _pointer.TouchBeganAt);
        Assert.True(_pointer.MovedWhileHeld, "no frame saw the pointer move with the button held");
        Assert.Equal(new Vector2(to.X, 360 - to.Y), _pointer.ReleasedAt);
    }

    private static readonly Vector2 LeftField = new(170, 180), RightField = new(470, 180);

    private UiInputField Field(SceneObject canvas, string name, float x)
    {
        var field = _world.CreateObject(name, canvas).AddComponent<UiInputField>();
        field.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), new Vector2(200, 40));
        return field;
    }

    // Enough frames for every waiting event to be applied. After the first, which takes the events
    // from the window, the typed characters' memory is written over, as the windowing library
    // reuses its own: what was typed must have been read when it came.
    private void Frames()
    {
        for (int i = 0; i < 12; i++)
        {
            _host.Step(1 / 60f);
            foreach (var t in _texts)
                *(byte*)t = (byte)'#';
        }
    }

    private static void Click(Vector2 at)
    {
        Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, at);
        Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, at);
    }

    private static void Button(SDL_EventType type, Vector2 at)
    {
        SDL_Event e = default;
        e.type = (uint)type;
        e.button.button = (byte)SDL_BUTTON_LEFT;
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.clicks = 1;
        e.button.x = at.X;
        e.button.y = at.Y;
        Push(ref e);
    }

    private static void Move(Vector2 to)
    {
        SDL_Event e = default;
        e.type = (uint)SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        e.motion.x = to.X;
        e.motion.y = to.Y;
        Push(ref e);
    }

    // Each character as the keyboard sends it: its own text event.
    private void Text(string text)
    {
        foreach (char c in text)
        {
            nint utf8 = Marshal.StringToCoTaskMemUTF8(c.ToString());
            _texts.Add(utf8);
            SDL_Event e = default;
            e.type = (uint)SDL_EventType.SDL_EVENT_TEXT_INPUT;
            e.text.text = (byte*)utf8;
            Push(ref e);
        }
    }

    private readonly List<nint> _texts = [];

    private static void Push(ref SDL_Event e)
    {
        fixed (SDL_Event* p = &e)
            Assert.True(SDL_PushEvent(p), SDL_GetError());
    }

    /// <summary>What the scene's components read of the left button and the touch it stands for.</summary>
    private sealed class PointerLog : Component
    {
        public Vector2? PressedAt, ReleasedAt, TouchBeganAt;
        public bool MovedWhileHeld;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
                PressedAt = Input.MousePosition;
            else if (Input.GetMouseButton(0) && Input.MouseDelta != Vector2.Zero)
                MovedWhileHeld = true;
            if (Input.GetMouseButtonUp(0))
                ReleasedAt = Input.MousePosition;
            for (int i = 0; i < Input.TouchCount; i++)
            {
                if (Input.GetTouch(i).Phase == Plavorin.Platform.Input.TouchPhase.Began)
                    TouchBeganAt = Input.GetTouch(i).Position;
            }
        }
    }
}
