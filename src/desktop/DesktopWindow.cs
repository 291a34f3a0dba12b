using System.Runtime.InteropServices;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>The SDL window with its OpenGL 3.3 core context: opened once, the only owner of both.</summary>
internal sealed unsafe class DesktopWindow : IDisposable
{
    public const string Title = "Plavorin";

    private SDL_Window* _window;
    private SDL_GLContextState* _context;

    private DesktopWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        _window = window;
        _context = context;
        Gl = gl;
        Id = SDL_GetWindowID(window);
    }

    public GL Gl { get; }
    public SDL_WindowID Id { get; }
    public SDL_Window* Handle => _window;

    /// <summary>Whether the buffer swap waits for the display; where it does not, the host caps the rate itself.</summary>
    public bool VSync { get; private set; }

    /// <summary>
    /// Opens the window, or returns one plain sentence saying why it cannot (no display, no OpenGL 3.3),
    /// for the caller to print before it ends.
    /// </summary>
    public static DesktopWindow? Open(int width, int height, bool hidden, out string? error)
    {
        error = null;
        // Outside a Wayland session the Wayland probe only prints its own complaints to stderr
        // (a missing runtime folder), which would break the one-line refusal; X11 is the display there.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            error = $"Plavorin needs a display to open its window, and none was found ({SDL_GetError()}).";
            return null;
        }
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (hidden)
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(Title, width, height, flags);
        if (window == null)
        {
            error = $"Plavorin needs OpenGL 3.3, and this display offers no window for it ({SDL_GetError()}).";
            SDL_Quit();
            return null;
        }
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            error = $"Plavorin needs OpenGL 3.3, which this system does not provide ({SDL_GetError()}).";
            SDL_DestroyWindow(window);
            SDL_Quit();
            return null;
        }
        SDL_GL_MakeCurrent(window, context);
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        gl.GetInteger(GetPName.MajorVersion, out int major);
        gl.GetInteger(GetPName.MinorVersion, out int minor);
        if (major * 10 + minor < 33)
        {
            error = $"Plavorin needs OpenGL 3.3, and this system provides {major}.{minor}.";
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            SDL_Quit();
            return null;
        }
        SDL_SetWindowMinimumSize(window, 640, 360);
        var w = new DesktopWindow(window, context, gl);
        w.VSync = SDL_GL_SetSwapInterval(1);
        return w;
    }

    /// <summary>A GL or Skia entry point by name.</summary>
    public static nint ProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public string Renderer => Gl.GetStringS(StringName.Renderer) ?? "";

    /// <summary>Whether the context is a software rasteriser, where the dearer effects do not pay.</summary>
    public bool IsSoftware
    {
        get
        {
            string r = Renderer.ToLowerInvariant();
            return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swrast") || r.Contains("software");
        }
    }

    /// <summary>The drawable size in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Pixels per window coordinate, for mouse positions on doubled displays.</summary>
    public float PixelDensity
    {
        get
        {
            float d = SDL_GetWindowPixelDensity(_window);
            return d > 0 ? d : 1;
        }
    }

    /// <summary>Pixels per layout unit: the display's content scale times its pixel density.</summary>
    public float DisplayScale
    {
        get
        {
            float s = SDL_GetWindowDisplayScale(_window);
            return s > 0 && float.IsFinite(s) ? s : 1;
        }
    }

    /// <summary>The display's refresh rate in hertz; 60 where it does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var display = SDL_GetDisplayForWindow(_window);
            var mode = SDL_GetCurrentDisplayMode(display);
            return mode != null && mode->refresh_rate > 1 ? mode->refresh_rate : 60;
        }
    }

    /// <summary>Whether nothing of the window can be seen (minimised, hidden or wholly covered), so drawing it would be wasted.</summary>
    public bool Minimised => (SDL_GetWindowFlags(_window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;

    public void Swap() => SDL_GL_SwapWindow(_window);

    public void SetSize(int width, int height) => SDL_SetWindowSize(_window, width, height);

    public void SetTextInput(bool on)
    {
        if (SDL_TextInputActive(_window) == on)
            return;
        if (on)
            SDL_StartTextInput(_window);
        else
            SDL_StopTextInput(_window);
    }

    public void Dispose()
    {
        if (_window == null)
            return;
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        _context = null;
        _window = null;
        SDL_Quit();
    }

    internal static string? Utf8(byte* text) => text == null ? null : Marshal.PtrToStringUTF8((nint)text);
}
