/*
 * Drives a headless world from TestWorld with simulated pointer and keyboard input and checks what
 * the controls and the input state make of it. The interface tests centre their controls on the
 * 1280 by 720 screen, so that pixel positions can be worked out by hand; the key test feeds the
 * input directly and steps the frames itself.
 */
using System.Numerics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;

namespace Plavorin.Tests.Platform;

public sealed class UiAndInputTests
{
    [Fact]
    public void A_click_reaches_a_visible_button_and_not_a_covered_one()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var canvasObj = w.CreateObject("Canvas");
        canvasObj.AddComponent<UiCanvas>();
        var below = w.CreateObject("Below", canvasObj).AddComponent<UiButton>();
        below.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40));
        var cover = w.CreateObject("Cover", canvasObj).AddComponent<UiPanel>();
        // Around x = 640 the button spans 590 to 690 and the cover, created later, only 610 to
        // 670. A click at 640 therefore meets the cover, and one at 600 the button.
        cover.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
        int clicks = 0;
        below.Clicked += () => clicks++;

        host.Click(640, 360);
        Assert.Equal(0, clicks);
        Assert.True(w.Ui.PointerOverUi);

        host.Click(600, 360);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_key_pressed_and_released_between_frames_still_counts()
    {
        var host = TestWorld.Create();
        var input = host.World.Input;
        input.FeedKeyDown(Key.P);
        input.FeedKeyUp(Key.P);
        host.Frames();
        // Both events arrived before this frame, yet it shows the key as pressed and held; the
        // release waits for the next frame, so code that polls once a frame still sees the tap.
        Assert.True(input.GetKeyDown(Key.P));
        Assert.True(input.GetKey(Key.P));
        host.Frames();
        Assert.True(input.GetKeyUp(Key.P));
        Assert.False(input.GetKey(Key.P));
    }

    [Fact]
    public void Typing_in_a_field_takes_the_keyboard_from_shortcuts()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var canvasObj = w.CreateObject("Canvas");
        canvasObj.AddComponent<UiCanvas>();
        var field = w.CreateObject("Field", canvasObj).AddComponent<UiInputField>();
        field.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        host.Click(640, 360);
        // The click above gave the field the focus; the line break is dropped from the typed text.
        host.Type("p\r\nq");
        Assert.Equal("pq", field.Text);
        host.KeyDown(Key.P);
        Assert.False(w.Input.ShortcutDown(Key.P));
        host.KeyUp(Key.P);
        // Enter ends the editing. P was released first, so that the next KeyDown is a new press
        // and not a held key.
        host.Tap(Key.Enter);
        host.KeyDown(Key.P);
        Assert.True(w.Input.ShortcutDown(Key.P));
    }

    [Fact]
    public void Slider_reports_press_drag_and_release()
    {
        var host = TestWorld.Create();
        var w = host.World;
        var canvasObj = w.CreateObject("Canvas");
        canvasObj.AddComponent<UiCanvas>();
        var slider = w.CreateObject("Slider", canvasObj).AddComponent<UiSlider>();
        slider.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(418, 40));
        var log = new List<string>();
        slider.Pressed += () => log.Add("down");
        slider.Released += () => log.Add("up");
        host.Frames();
        // XOf gives the screen x of a slider value, so this drag must end at 0.8 with one press
        // and one release logged.
        host.Drag(new Vector2(slider.XOf(0.1f), 360), new Vector2(slider.XOf(0.8f), 360));
        Assert.Equal(["down", "up"], log);
        Assert.Equal(0.8f, slider.Value, 2);

        // One jump of the held pointer moves the handle at once, before any further move or the release.
        host.MoveTo(slider.XOf(0.2f), 360);
        host.KeyDown(Key.MouseLeft);
        host.MoveTo(slider.XOf(0.6f), 360);
        Assert.Equal(0.6f, slider.Value, 2);
        host.KeyUp(Key.MouseLeft);
    }
}
