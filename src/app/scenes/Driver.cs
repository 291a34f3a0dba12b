using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Services;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Scenes;

/// <summary>
/// Runs the app on text commands and answers each with one JSON line: the development tool's and
/// the end-to-end tests' way in. Time moves only by commands, in frames of 1/60 s, and input goes
/// through the same path as a user's, so a hidden or covered control cannot be clicked.
/// </summary>
public sealed partial class Driver
{
    public const float FrameTime = 1f / 60f;

    // A pointer move takes this many frames, so that drags see the pointer travel.
    private const int MoveSteps = 3;

    // Quotes and accents as they are: the answers are read by people and scripts, never put in a page.
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IAppHost _host;
    private readonly Func<Camera?> _camera;

    /// <param name="activeCamera">The camera through which 3D objects are pointed at; by default the first enabled one by depth.</param>
    public Driver(IAppHost host, Func<Camera?>? activeCamera = null)
    {
        _host = host;
        _camera = activeCamera ?? (() => host.World.Shared<GraphicsRegistry>().FirstScreenCamera());
    }

    private World World => _host.World;

    /// <summary>The pointer in window pixels from the top-left corner.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Answers commands line by line until the input ends, then quits the app.</summary>
    public void Run(TextReader input, TextWriter output)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            line = line.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            output.WriteLine(Execute(line));
            output.Flush();
        }
        World.Quit();
    }

    /// <summary>Carries out one command and returns its answer as one line of JSON.</summary>
    public string Execute(string line)
    {
        // A user sees nothing after the app has ended, so the driver acts on nothing either.
        if (World.Services.QuitRequested)
            return Error("the app has quit").ToJsonString(Plain);
        JsonObject answer;
        try
        {
            answer = Dispatch(line.Trim());
        }
        catch (DriverException e)
        {
            answer = Error(e.Message);
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            answer = Error(e.Message);
        }
        return answer.ToJsonString(Plain);
    }

    private JsonObject Dispatch(string line)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        return verb switch
        {
            "wait" => Wait(Seconds(rest), realTime: false),
            "sleep" => Wait(Seconds(rest), realTime: true),
            "key" => KeyTap(ParseKey(rest)),
            "down" => KeyChange(ParseKey(rest), down: true),
            "up" => KeyChange(ParseKey(rest), down: false),
            "point" => Point(rest),
            "click" => Click(Required(rest, "click NAME")),
            "type" => TypeText(rest),
            "wheel" => Wheel(Number(rest)),
            "show" => Show(Required(rest, "show NAME")),
            "scene" => SceneInfo(),
            "shot" => Shot(Required(rest, "shot FILE")),
            _ => throw new DriverException($"unknown command '{verb}'"),
        };
    }

    private JsonObject Wait(float seconds, bool realTime)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (realTime)
            {
                // Frames keep the real clock's pace, so that work on other threads gets its time.
                var due = TimeSpan.FromSeconds(i * FrameTime);
                var left = due - started.Elapsed;
                if (left > TimeSpan.Zero)
                    Thread.Sleep(left);
            }
            Frame();
        }
        return Ok(("frames", frames));
    }

    private JsonObject KeyTap(Key key)
    {
        World.Input.FeedKeyDown(key);
        Frame();
        World.Input.FeedKeyUp(key);
        Frame();
        return Ok(("key", key.ToString()));
    }

    private JsonObject KeyChange(Key key, bool down)
    {
        if (down)
            World.Input.FeedKeyDown(key);
        else
            World.Input.FeedKeyUp(key);
        Frame();
        return Ok(("key", key.ToString()));
    }

    private JsonObject TypeText(string text)
    {
        World.Input.FeedText(text);
        Frame();
        return Ok(("typed", text));
    }

    private JsonObject Wheel(float units)
    {
        World.Input.FeedWheel(units);
        Frame();
        return Ok(("wheel", units));
    }

    private JsonObject Point(string rest)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            throw new DriverException("usage: point NAME [F] or point X Y");
        if (parts.Length == 2 && TryNumber(parts[0], out float x) && TryNumber(parts[1], out float y))
        {
            MoveTo(new Vector2(x, y));
            return Ok(("x", Pointer.X), ("y", Pointer.Y));
        }
        float? fraction = null;
        string name = rest;
        if (parts.Length > 1 && TryNumber(parts[^1], out float f))
        {
            fraction = Math.Clamp(f, 0, 1);
            name = string.Join(' ', parts[..^1]);
        }
        var target = Locate(name, fraction);
        MoveTo(target.Point);
        return Ok(("x", Pointer.X), ("y", Pointer.Y), ("name", name));
    }

    private JsonObject Click(string name)
    {
        var target = Locate(name, null);
        MoveTo(target.Point);
        string? blocked = target.Check(this);
        World.Input.FeedKeyDown(Key.MouseLeft);
        Frame();
        World.Input.FeedKeyUp(Key.MouseLeft);
        Frame();
        return blocked == null ? Ok(("x", Pointer.X), ("y", Pointer.Y), ("name", name)) : Error(blocked);
    }

    private JsonObject SceneInfo()
    {
        var scene = World.Scene;
        var camera = _camera();
        return Ok(("name", scene.Name), ("index", scene.BuildIndex), ("camera", camera?.Name));
    }

    private JsonObject Shot(string file)
    {
        var bmp = _host.Capture() ?? throw new DriverException("this host draws no picture");
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100) ?? throw new DriverException("the picture could not be encoded");
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { } dir)
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(full, data.ToArray());
        return Ok(("file", full), ("width", bmp.Width), ("height", bmp.Height));
    }

    private void MoveTo(Vector2 target)
    {
        var from = Pointer;
        for (int i = 1; i <= MoveSteps; i++)
        {
            var p = Vector2.Lerp(from, target, i / (float)MoveSteps);
            World.Input.FeedMouseMove(p.X, p.Y);
            Frame();
        }
        Pointer = target;
    }

    private void Frame() => _host.Step(FrameTime);

    private static JsonObject Ok(params (string Key, object? Value)[] fields)
    {
        var o = new JsonObject { ["ok"] = true };
        foreach (var (k, v) in fields)
            o[k] = ToNode(v);
        return o;
    }

    private static JsonObject Error(string message) => new() { ["ok"] = false, ["error"] = message };

    internal static JsonNode? ToNode(object? v) => v switch
    {
        null => null,
        JsonNode n => n,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(float.IsFinite(f) ? MathF.Round(f, 4) : 0),
        double d => JsonValue.Create(double.IsFinite(d) ? Math.Round(d, 4) : 0),
        _ => JsonValue.Create(v.ToString()),
    };

    private static string Required(string rest, string usage) => rest.Length > 0 ? rest : throw new DriverException($"usage: {usage}");

    private static float Seconds(string text)
    {
        float s = Number(text);
        return s >= 0 ? s : throw new DriverException("a time must not be negative");
    }

    private static float Number(string text) =>
        TryNumber(text, out float v) ? v : throw new DriverException($"'{text}' is not a number");

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A key by its name ("P", "Space", "LeftShift", "MouseLeft") or a digit.</summary>
    internal static Key ParseKey(string text)
    {
        text = text.Trim();
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
            return Key.Alpha0 + (text[0] - '0');
        string name = text.ToLowerInvariant() switch
        {
            "return" => nameof(Key.Enter),
            "esc" => nameof(Key.Escape),
            "shift" => nameof(Key.LeftShift),
            "ctrl" or "control" => nameof(Key.LeftControl),
            "alt" => nameof(Key.LeftAlt),
            "left" => nameof(Key.LeftArrow),
            "right" => nameof(Key.RightArrow),
            "up" => nameof(Key.UpArrow),
            "down" => nameof(Key.DownArrow),
            _ => text,
        };
        if (name.Length > 0 && !char.IsAsciiDigit(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
            return key;
        throw new DriverException($"'{text}' is not a key");
    }
}

/// <summary>A command the driver cannot carry out; its message becomes the answer's error.</summary>
public sealed class DriverException(string message) : Exception(message);
