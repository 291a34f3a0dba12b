/*
 * Creates the scene objects of the tactic scene's interface under one canvas and hands the
 * controls on to whoever drives them. Build makes the canvas, fills the bar and the tool group
 * through the small helper factories, wires the TransportBar component, then adds the comment
 * card, the message panel and the console line. Child order sets the order of controls in a
 * horizontal layout, so the creation calls read from left to right. Little behaviour is attached
 * here: callers bind the rest through the returned Controls, while ConsoleBand runs by itself each
 * frame. The measuring tool's builder reuses the sizes and finds the tool group as the parent of
 * Back.
 */
using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Scenes;

/// <summary>
/// Builds the tactic scene's interface: the transport bar and the tool group along the bottom,
/// the comment card in the top-left corner, the message panel and the console line.
/// </summary>
public static class TacticInterfaceBuilder
{
    /// <summary>
    /// The sizes depend on one another: BarHeight must equal ButtonSize plus two Insets (40 + 2 * 8
    /// = 56), since the bar's buttons get their height from the space between its paddings.
    /// MeasuringToolBuilder computes its strip from these values as well, so a change here resizes
    /// that too.
    /// </summary>
    public const float Margin = 12, BarHeight = 56, ButtonSize = 40, Gap = 6, Inset = 8;

    /// <summary>The controls the scene binds to its controllers.</summary>
    public sealed class Controls
    {
        public required UiCanvas Canvas { get; init; }
        public required UiToggle Play { get; init; }
        public required UiToggle Pause { get; init; }
        public required UiToggle Reset { get; init; }
        public required UiButton HalfSpeed { get; init; }
        public required UiButton SpeedDown { get; init; }
        public required UiButton SpeedUp { get; init; }
        public required UiSlider TimeSlider { get; init; }
        public required UiButton Reload { get; init; }
        public required UiButton Back { get; init; }
        public required UiButton Screenshot { get; init; }
        public required TransportBar Bar { get; init; }
        public required CommentPanel CommentPanel { get; init; }
        public required UiText Comment { get; init; }
        public required UiButton CommentClose { get; init; }
        /// <summary>
        /// The motion component that opens and closes the message box, not the MessagePanel
        /// component on the same object; that one goes to the transport bar as its notice.
        /// </summary>
        public required PanelMotion MessagePanel { get; init; }
        public required UiText Message { get; init; }
    }

    public static Controls Build(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.Fill();

        var bar = Panel(world, ControlNames.TransportBar, canvasObject);
        // Both anchors lie on the bottom edge and Y grows downwards, so the offsets run from -68
        // to -12: a bar 56 high, 12 clear of the window's bottom and sides.
        bar.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(Margin, -Margin - BarHeight), new Vector2(-Margin, -Margin));
        bar.Layout = ChildLayout.Horizontal;
        bar.Padding = new SKRect(Inset, Inset, Inset, Inset);
        bar.Spacing = Gap;

        var play = Toggle(world, bar, ControlNames.Play, Icons.Play, Tip(world, "TIP_PLAY"));
        var pause = Toggle(world, bar, ControlNames.Pause, Icons.Pause, Tip(world, "TIP_PAUSE"));
        var reset = Toggle(world, bar, ControlNames.Reset, Icons.Reset, Tip(world, "TIP_RESET"));
        Separator(world, bar);
        var half = Button(world, bar, ControlNames.HalfSpeed, Icons.HalfSpeed, Tip(world, "TIP_HALF_SPEED"));
        var slower = Button(world, bar, ControlNames.SpeedDown, Icons.Slower, Tip(world, "TIP_SLOWER"));
        var speed = Label(world, bar, ControlNames.SpeedLabel, 92);
        var faster = Button(world, bar, ControlNames.SpeedUp, Icons.Faster, Tip(world, "TIP_FASTER"));
        Separator(world, bar);
        var time = Label(world, bar, "txTime", 104);
        var slider = world.CreateObject(ControlNames.TimeSlider, bar.Owner).AddComponent<UiSlider>();
        // The slider is the bar's one flexible child and takes the width its fixed neighbours
        // leave. Those are six buttons (240), two separators (2) and two labels (196), to which
        // ten gaps (60) and the paddings (16) are added.
        slider.LayoutFlexible = true;
        // No duration is known while the interface is built, so the range starts empty; a real
        // maximum has to be set before the slider can cover any time.
        slider.MaxValue = 0;
        slider.Tooltip = Tip(world, "TIP_TIME");

        // The group gets no position here, unlike the bar; it is handed to the TransportBar
        // component below as its tools.
        var tools = Panel(world, ControlNames.ToolGroup, canvasObject);
        tools.Layout = ChildLayout.Horizontal;
        tools.Padding = new SKRect(Inset, Inset, Inset, Inset);
        tools.Spacing = Gap;
        var reload = Button(world, tools, ControlNames.Reload, Icons.Reload, Tip(world, "TIP_RELOAD"));
        var screenshot = Button(world, tools, ControlNames.Screenshot, Icons.Screenshot, Tip(world, "TIP_SCREENSHOT"));
        // Its behaviour comes with the screenshots; until it is bound the group shows no dead control.
        screenshot.Owner.SetActive(false);
        // Must stay a direct child of the tool group, because MeasuringToolBuilder takes this
        // button's parent as the group to which it adds its own control.
        var back = Button(world, tools, ControlNames.Back, Icons.Back, Tip(world, "TIP_BACK"));

        var transport = bar.Owner.AddComponent<TransportBar>();
        transport.play = play;
        transport.pause = pause;
        transport.reset = reset;
        transport.slider = slider;
        transport.timeLabel = time;
        transport.speedLabel = speed;
        transport.tools = tools;

        var (commentPanel, comment, commentClose) = BuildCommentCard(world, canvasObject);
        var (messagePanel, message) = BuildMessagePanel(world, canvasObject);
        // Finds the component that BuildMessagePanel added to the box, so that call has to come
        // first.
        transport.notice = messagePanel.GetComponent<MessagePanel>();
        BuildConsole(world, canvasObject);

        return new Controls
        {
            Canvas = canvas,
            Play = play,
            Pause = pause,
            Reset = reset,
            HalfSpeed = half,
            SpeedDown = slower,
            SpeedUp = faster,
            TimeSlider = slider,
            Reload = reload,
            Back = back,
            Screenshot = screenshot,
            Bar = transport,
            CommentPanel = commentPanel,
            Comment = comment,
            CommentClose = commentClose,
            MessagePanel = messagePanel,
            Message = message,
        };
    }

    private static (CommentPanel, UiText, UiButton) BuildCommentCard(World world, SceneObject canvas)
    {
        var card = world.CreateObject(ControlNames.CommentPanel, canvas);
        var panel = card.AddComponent<UiPanel>();
        // Both anchors are the top-left corner, so the offsets are plain positions: a starting box
        // of 200 by 60 at (12, 12).
        panel.Place(Vector2.Zero, Vector2.Zero, new Vector2(Margin, Margin), new Vector2(Margin + 200, Margin + 60));
        panel.Border = false;
        panel.Shadow = true;
        var motion = card.AddComponent<PanelMotion>();
        motion.slideFrom = new Vector2(-14, 0);
        var text = world.CreateObject(ControlNames.Comment, card).AddComponent<UiText>();
        text.Align = TextAlign.TopLeft;
        text.Wrap = true;
        text.Markup = true;
        text.Color = CommentPanel.NormalText;
        var close = world.CreateObject(ControlNames.CommentClose, card).AddComponent<CardButton>();
        close.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6, 6), new Vector2(22, 22));
        close.Icon = Icons.Close;
        close.Tooltip = Tip(world, "TIP_HIDE_COMMENT");
        var comments = card.AddComponent<CommentPanel>();
        motion.Snap(false);
        return (comments, text, close);
    }

    /// <summary>
    /// The box is centred, 520 wide and 80 high, with its lower edge 10 above the bar. The close
    /// button is not returned because it is wired here, whereas the comment card's button is left
    /// for the caller to bind.
    /// </summary>
    private static (PanelMotion, UiText) BuildMessagePanel(World world, SceneObject canvas)
    {
        var box = world.CreateObject(ControlNames.MessagePanel, canvas);
        var panel = box.AddComponent<UiPanel>();
        // Just above the transport bar, clear of the comment card in the top corner, like a notice.
        panel.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-260, -Margin - BarHeight - 90), new Vector2(260, -Margin - BarHeight - 10));
        panel.Shadow = true;
        var motion = box.AddComponent<PanelMotion>();
        var icon = world.CreateObject("MessageIcon", box).AddComponent<UiImage>();
        icon.PlaceAt(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(34, 34));
        icon.Icon = Icons.Warning;
        icon.Tint = new SKColor(255, 176, 64);
        var text = world.CreateObject(ControlNames.Message, box).AddComponent<UiText>();
        // The left offset of 64 is the icon's inset, its width and a gap of 14. The right offset
        // of 44 clears the close button, which reaches 34 in from the edge, by 10.
        text.Place(Vector2.Zero, Vector2.One, new Vector2(16 + 34 + 14, 12), new Vector2(-16 - 28, -12));
        text.Wrap = true;
        text.FontSize = 16;
        text.MinFontSize = 12;
        var close = world.CreateObject("MessageCloseBtn", box).AddComponent<UiButton>();
        close.PlaceAt(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-8, 8), new Vector2(26, 26));
        close.Icon = Icons.Close;
        close.Tooltip = Tip(world, "TIP_CLOSE");
        close.Clicked += motion.Close;
        box.AddComponent<MessagePanel>();
        motion.Snap(false);
        return (motion, text);
    }

    private static void BuildConsole(World world, SceneObject canvas)
    {
        // A dark band under the line while it shows, so that it reads over the court's lines and players.
        var band = world.CreateObject("ConsoleBand", canvas).AddComponent<UiPanel>();
        band.RaycastTarget = false;
        band.Border = false;
        band.Color = new SKColor(10, 13, 19, 170);
        // Starts invisible and is shown by opacity alone: ConsoleBand sits on this very object, so
        // the object must stay active for the component to keep running.
        band.Opacity = 0;
        var console = world.CreateObject(TacticSceneNames.TextConsole, canvas).AddComponent<UiText>();
        band.Owner.AddComponent(new ConsoleBand { band = band, line = console });
        // In the lower part of the window, as a subtitle: the middle is where the head view aims and the play goes on.
        console.Place(new Vector2(0, 0.72f), new Vector2(1, 0.72f), new Vector2(Margin, -16), new Vector2(-Margin, 16));
        console.Align = TextAlign.MiddleCenter;
        console.Shadow = true;
        // Whoever writes to the console has to activate this object; the band then follows, as it
        // checks ActiveInHierarchy.
        console.Owner.SetActive(false);
    }

    /// <summary>Keeps the band under the console line as wide as its text, and shown only with it.</summary>
    private sealed class ConsoleBand : Component
    {
        public UiPanel? band;
        public UiText? line;

        /// <summary>
        /// Measures late in the frame, so that text set during the ordinary updates already counts
        /// and the band does not trail a frame behind.
        /// </summary>
        protected override void LateUpdate()
        {
            if (band == null || line == null)
                return;
            // An active line with empty text, or one faded to 0.01 or less, counts as hidden;
            // otherwise an empty band would remain on screen.
            bool shown = line.Owner.ActiveInHierarchy && line.Text.Length > 0 && line.Opacity > 0.01f;
            band.Opacity = shown ? 1 : 0;
            if (!shown)
                return;
            // The layout width is divided by the interface scale to get the units that offsets
            // use; the floor of 0.01 prevents division by zero. At scale 1.5 a text 600 wide gives
            // 400, and 16 of padding on each side makes 432.
            float s = MathF.Max(0.01f, World.Ui.Scale);
            float width = line.CurrentLayout().Width / s + 32;
            band.Place(line.AnchorMin, line.AnchorMax, new Vector2(-width / 2, line.OffsetMin.Y - 4), new Vector2(width / 2, line.OffsetMax.Y + 4));
            // The line's anchors span the whole window, which would add the window's width to the
            // band's. Drawing both X anchors to the middle leaves just the offsets, -216 to 216
            // for a width of 432. The Y anchors stay the line's own.
            band.AnchorMin = new Vector2(0.5f, line.AnchorMin.Y);
            band.AnchorMax = new Vector2(0.5f, line.AnchorMax.Y);
        }
    }

    private static UiPanel Panel(World world, string name, SceneObject parent)
    {
        var panel = world.CreateObject(name, parent).AddComponent<UiPanel>();
        panel.Shadow = true;
        return panel;
    }

    private static UiToggle Toggle(World world, UiElement parent, string name, IconPainter icon, string tip) =>
        IconControl<UiToggle>(world, parent, name, icon, tip);

    private static UiButton Button(World world, UiElement parent, string name, IconPainter icon, string tip) =>
        IconControl<UiButton>(world, parent, name, icon, tip);

    /// <summary>A square icon control of the bar, with the tooltip that names it.</summary>
    private static T IconControl<T>(World world, UiElement parent, string name, IconPainter icon, string tip) where T : UiButton, new()
    {
        var b = world.CreateObject(name, parent.Owner).AddComponent<T>();
        b.Icon = icon;
        b.Tooltip = tip;
        // Only the width is fixed; the zero leaves the height to the horizontal layout, which has
        // 56 - 2 * 8 = 40 to give, hence a square.
        b.LayoutSize = new Vector2(ButtonSize, 0);
        return b;
    }

    private static UiText Label(World world, UiElement parent, string name, float width)
    {
        var t = world.CreateObject(name, parent.Owner).AddComponent<UiText>();
        // The width is fixed so that a changing speed or time does not push the neighbouring
        // controls about; longer text has to fit by a smaller font, since wrapping is off.
        t.LayoutSize = new Vector2(width, 0);
        t.Align = TextAlign.MiddleCenter;
        t.FontSize = 13;
        t.Wrap = false;
        t.MinFontSize = 9;
        t.Color = new SKColor(210, 216, 226);
        return t;
    }

    private static void Separator(World world, UiElement parent)
    {
        var s = world.CreateObject("Separator", parent.Owner).AddComponent<UiPanel>();
        s.RaycastTarget = false;
        s.Border = false;
        s.Radius = 0;
        s.Color = new SKColor(255, 255, 255, 34);
        // One unit wide, with the height again left to the layout; the parent must therefore lay
        // out horizontally. MeasuringToolBuilder's separator swaps the two values for its vertical
        // strip.
        s.LayoutSize = new Vector2(1, 0);
    }

    private static string Tip(World world, string key) => world.Localisation.Get(Sheets.Lumaret, key);
}
