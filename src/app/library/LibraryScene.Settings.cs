/*
 * Builds the modal server panel once, switched off, and hands its controls to the two components
 * that use them: the overlay gets the fields, the toggle and the panel's motion, the library gets
 * the message line. Rows are laid from the top by a running y that Field reads and advances, so
 * the order of the calls is the order on screen. Save and a submitted field lead to
 * ServerConfigurationValidated, Cancel and Escape to CloseSettings. The values typed are neither
 * read nor checked here.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

// The tactics-server settings panel: six fields, Save and Cancel, and a message line.
public static partial class LibraryScene
{
    /// <summary>
    /// Both components must exist before this runs, because their fields are filled and their
    /// methods subscribed here. The panel hangs under the scrim, so switching the scrim's object
    /// hides or shows the whole of it.
    /// </summary>
    private static void BuildSettingsPanel(World world, UiElement root, MainCameraSplash overlay, InitSplash library)
    {
        // A modal panel: the screen behind it is dimmed and takes no click.
        var scrim = world.CreateObject("PanelSettings", root.Owner).AddComponent<Painted>();
        scrim.Fill();
        scrim.RaycastTarget = true;
        scrim.Painter = (canvas, r, opacity) =>
        {
            // The dimming follows the fade: alpha is 170 of 255 at full opacity and 85 at half.
            using var paint = new SKPaint { Color = new SKColor(4, 6, 10, (byte)(170 * opacity)) };
            canvas.DrawRect(r, paint);
        };
        var motion = scrim.Owner.AddComponent(new UiPanelMotion { From = Vector2.Zero, Modal = true });
        // The overlay keeps the motion because EscapeCloses asks its IsOpen before it acts.
        overlay.PanelSettings = motion;
        var panel = world.CreateObject("SettingsPanel", scrim.Owner).AddComponent<UiPanel>();
        // The height of 432 is matched to the rows: the message line ends at 362 and the buttons
        // begin at 432 - 18 - 40 = 374. Another row needs 46 more.
        panel.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(460, 432));
        panel.Shadow = true;
        panel.Color = new SKColor(18, 22, 31, 250);

        var title = world.CreateObject("SettingsTitle", panel.Owner).AddComponent<UiText>();
        title.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(24, 16), new Vector2(-24, 50));
        title.Text = Text(world, LibraryTextKeys.Settings) + " — " + Text(world, LibraryTextKeys.ServerTitle);
        title.FontSize = 20;
        title.Bold = true;

        // The title ends at 50 and rows start at 62. Five fields of 46 bring y to 292 for the
        // toggle, and one more step brings the message to 338.
        float y = 62;
        overlay.textFieldAddress = Field(world, panel, "textFieldAddress", Text(world, LibraryTextKeys.Address), "ftp.example.org", ref y);
        overlay.textFieldPort = Field(world, panel, "textFieldPort", Text(world, LibraryTextKeys.Port), "21", ref y);
        overlay.textFieldPort.DigitsOnly = true;
        // Five digits are enough for the highest port, 65535.
        overlay.textFieldPort.MaxLength = 5;
        overlay.textFieldDirectory = Field(world, panel, "textFieldDirectory", Text(world, LibraryTextKeys.Directory), "/", ref y);
        overlay.textFieldLogin = Field(world, panel, "textFieldLogin", Text(world, LibraryTextKeys.Login), "", ref y);
        overlay.textFieldPass = Field(world, panel, "textFieldPass", Text(world, LibraryTextKeys.Password), "", ref y);
        overlay.textFieldPass.Masked = true;
        var passive = world.CreateObject("TogglePassiveMode", panel.Owner).AddComponent<UiToggle>();
        passive.Place(Vector2.Zero, Vector2.Zero, new Vector2(130, y), new Vector2(300, y + 36));
        passive.Label = Text(world, LibraryTextKeys.Passive);
        passive.Tooltip = Text(world, LibraryTextKeys.PassiveTip);
        overlay.TogglePassiveMode = passive;
        y += 46;

        var message = world.CreateObject("gtxref", panel.Owner).AddComponent<UiText>();
        message.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(24, y), new Vector2(-24, y + 24));
        message.FontSize = 13;
        message.Color = new SKColor(255, 170, 90);
        library.gtxref = message;

        var save = world.CreateObject("SaveSettingsBtn", panel.Owner).AddComponent<UiButton>();
        save.PlaceAt(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -18), new Vector2(120, 40));
        save.Label = Text(world, LibraryTextKeys.Save);
        save.Primary = true;
        save.Tooltip = Text(world, LibraryTextKeys.SaveTip);
        save.Clicked += overlay.ServerConfigurationValidated;
        var cancel = world.CreateObject("CancelSettingsBtn", panel.Owner).AddComponent<UiButton>();
        // The offset of 152 is Save's margin of 24, its width of 120 and a gap of 8, so it must
        // change with Save's width.
        cancel.PlaceAt(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-152, -18), new Vector2(110, 40));
        cancel.Label = Text(world, LibraryTextKeys.Cancel);
        cancel.Tooltip = Text(world, LibraryTextKeys.CancelTip);
        cancel.Clicked += overlay.CloseSettings;

        // Enter in a field does what Save does; the event's argument is dropped because the
        // overlay holds the fields itself.
        foreach (var f in new[] { overlay.textFieldAddress, overlay.textFieldPort, overlay.textFieldDirectory, overlay.textFieldLogin, overlay.textFieldPass })
            f.Submitted += _ => overlay.ServerConfigurationValidated();
        scrim.Owner.AddComponent(new EscapeCloses { Overlay = overlay });
        // Switched off last, once the children and handlers are in place, so the scene opens
        // without the panel.
        scrim.Owner.SetActive(false);
    }

    /// <summary>
    /// Adds a label and its input on one row at y, then moves y on for the caller. A row is 38 high
    /// and the step 46, which leaves 8 between rows; the input starts at 130, 6 past the label's
    /// end.
    /// </summary>
    private static UiInputField Field(World world, UiElement panel, string name, string label, string placeholder, ref float y)
    {
        var text = world.CreateObject(name + "Label", panel.Owner).AddComponent<UiText>();
        text.Place(Vector2.Zero, Vector2.Zero, new Vector2(24, y), new Vector2(124, y + 38));
        text.Text = label;
        text.FontSize = 14;
        text.Color = new SKColor(168, 176, 190);
        var field = world.CreateObject(name, panel.Owner).AddComponent<UiInputField>();
        field.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(130, y), new Vector2(-24, y + 38));
        field.Placeholder = placeholder;
        y += 46;
        return field;
    }

    /// <summary>Escape, where no field takes it, closes the settings panel.</summary>
    private sealed class EscapeCloses : Component
    {
        public MainCameraSplash? Overlay { get; set; }

        /// <summary>
        /// The focus is not asked about. A null overlay, a null motion or a closed panel fails the
        /// pattern, and the key then does nothing here.
        /// </summary>
        protected override void Update()
        {
            // Escape closes the panel even from one of its fields.
            if (Input.GetKeyDown(Platform.Input.Key.Escape) && Overlay?.PanelSettings is { IsOpen: true })
                Overlay.CloseSettings();
        }
    }
}
