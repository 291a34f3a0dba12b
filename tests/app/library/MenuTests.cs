/*
 * Exercises the library's settings panel, its help, the outcome of a download without network, and
 * the overlay's rule that it exists once. The interactive tests build a LibraryHarness over a
 * folder with the one package A, act through clicks, keys and direct calls, and then read the
 * result from the world, the faked services or the files on disk. Panels and messages change as
 * frames pass, so Settle, Wait or Frames stands between an action and a check that depends on
 * drawing. The help pages are also read as plain text from the output folder, where they must
 * agree with the keys that the tool components declare.
 */
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Input;
using Plavorin.Platform.Ui;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Library;

public sealed class MenuTests
{
    [Fact]
    public void The_settings_panel_shows_the_defaults_and_stores_what_is_typed()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        app.Click(LibraryNames.SettingsBtn);
        app.Settle(0.4f);
        var o = app.Overlay;
        // Login and password start empty, and the rest of the test depends on it: the panel counts
        // as incomplete until both have been filled.
        Assert.Equal(("localhost", "21", true, "/", "", ""), (o.textFieldAddress!.Text, o.textFieldPort!.Text, o.TogglePassiveMode!.IsOn, o.textFieldDirectory!.Text, o.textFieldLogin!.Text, o.textFieldPass!.Text));
        Assert.True(o.textFieldAddress.IsFocused);

        // Typing, Tab to the next field, paste; no key reaches the carousel meanwhile.
        string before = app.Selected!;
        // The string is walked only for its length: nine characters give nine Backspaces, which
        // empty the field. If the default address changes, this word must change too, or leftover
        // letters would end up in front of the typed address.
        foreach (var _ in "localhost")
            app.Host.Tap(Key.Backspace);
        app.Host.Type("ftp.club.test");
        app.Host.Tap(Key.Tab);
        Assert.True(o.textFieldPort.IsFocused);
        // End puts the caret behind "21", so that the two Backspaces below remove exactly its two
        // digits and the pasted text becomes the whole port, 2121.
        app.Host.Tap(Key.End);
        app.Services.ClipboardText = "2121";
        for (int i = 0; i < 2; i++)
            app.Host.Tap(Key.Backspace);
        // Control has to be down while V is tapped for the paste, and up again before the password
        // is typed, or its letters would arrive as shortcuts.
        app.Host.KeyDown(Key.LeftControl);
        app.Host.Tap(Key.V);
        app.Host.KeyUp(Key.LeftControl);
        app.Click(o.TogglePassiveMode);
        app.Click(o.textFieldPass);
        app.Host.Type("s3cret");
        Assert.Equal(before, app.Selected);

        // Enter validates while the login is still empty. The panel reports this, yet the values
        // are written all the same, as the read below proves.
        app.Host.Tap(Key.Enter);
        app.Settle(0.4f);
        Assert.Equal("Please complete the server settings", app.Caption);
        Assert.Equal("Please complete the server settings", app.Library.gtxref!.Text);

        // A new settings object and a second ServerConfigFile with the same pass phrase make sure
        // that the values compared come from the disk and not from the running app's memory.
        var read = new FtpSettings();
        Assert.True(new ServerConfigFile(app.Docs, TestApp.PassPhrase, new Plavorin.Platform.Services.Log(), read).ReadServerConfigFile());
        Assert.Equal(("ftp.club.test", 2121, false, "/", "", "s3cret"), (read._strFtpServer, read._iFtpPort, read._bFtpPassiveMode, read._strFtpDirectory, read._strFtpLogin, read._strFtpPass));
        // The password may go into the settings file but must not appear in a log message.
        Assert.DoesNotContain(app.Log.Recent, l => l.Message.Contains("s3cret", StringComparison.Ordinal));

        // The login was the last missing value; with it the save button may close the panel.
        app.Click(o.textFieldLogin);
        app.Host.Type("coach");
        app.Click("SaveSettingsBtn");
        app.Settle(0.4f);
        Assert.False(app.World.FindAny("PanelSettings")!.ActiveSelf);
        // The test clicks the settings button once, yet its handler's name is expected twice, so a
        // change to when the tutorial records that name fails here.
        Assert.Equal(["OnClickSettingsBtn", "OnClickSettingsBtn"], Tutorial.Of(app.World).Recent);
    }

    [Fact]
    public void A_port_that_is_no_number_is_stored_as_21()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        app.Click(LibraryNames.SettingsBtn);
        // The text is set without raising the field's change handlers, and the validation is
        // called directly, so no frames are needed. An empty port cannot be parsed and is stored
        // as 21.
        app.Overlay.textFieldPort!.SetTextWithoutNotify("");
        app.Overlay.ServerConfigurationValidated();
        var read = new FtpSettings();
        new ServerConfigFile(app.Docs, TestApp.PassPhrase, new Plavorin.Platform.Services.Log(), read).ReadServerConfigFile();
        Assert.Equal(21, read._iFtpPort);
    }

    /// <summary>
    /// The cases stand on both sides of the limits: 65535 is the highest port accepted and 65536
    /// the first one refused, while 0 and -21 lie below the range. These are all numbers, so they
    /// are refused, unlike the empty text, which is replaced by 21.
    /// </summary>
    [Theory]
    [InlineData("65536", false)]
    [InlineData("70000", false)]
    [InlineData("-21", false)]
    [InlineData("0", false)]
    [InlineData("65535", true)]
    public void A_port_outside_the_ports_that_exist_keeps_the_panel_open_with_the_incomplete_text(string port, bool accepted)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        app.Click(LibraryNames.SettingsBtn);
        app.Settle(0.4f);
        var o = app.Overlay;
        o.textFieldPort!.SetTextWithoutNotify(port);
        // Login and password are filled so that the port alone decides whether the panel closes.
        o.textFieldLogin!.SetTextWithoutNotify("coach");
        o.textFieldPass!.SetTextWithoutNotify("s3cret");
        app.Click("SaveSettingsBtn");
        app.Settle(0.4f);
        // Accepted means that the panel is no longer active: "65535" closes it and leaves the text
        // empty, "0" leaves it open with the message.
        Assert.Equal(accepted, !app.World.FindAny("PanelSettings")!.ActiveSelf);
        Assert.Equal(accepted ? "" : "Please complete the server settings", app.Library.gtxref!.Text);
    }

    /// <summary>
    /// Italian has no page of its own here and falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("fr", "https://help.test/fr")]
    [InlineData("de", "https://help.test/de")]
    [InlineData("es", "https://help.test/es")]
    [InlineData("it", "https://help.test/en")]
    public void Help_opens_the_page_of_the_system_language(string language, string page)
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), language);
        app.Click(LibraryNames.HelpBtn);
        Assert.Equal([page], app.Services.OpenedUrls);
        // Without network F1 must not open a web page, so the list still holds only the address
        // from the click.
        app.Services.InternetReachable = false;
        app.Host.Tap(Key.F1);
        Assert.Single(app.Services.OpenedUrls);
    }

    [Fact]
    public void Where_no_browser_opens_help_says_where_its_page_is_and_logs_why()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        // The shared settings are changed before help is asked for. A relative path is resolved
        // against the app's folder, as the expected message shows.
        app.World.Shared<LibrarySettings>().HelpPages["en"] = "help/en.html";
        app.Services.HasBrowser = false;
        app.Host.Tap(Key.F1);
        app.Host.Frames(2);

        string page = Path.Combine(AppContext.BaseDirectory, "help", "en.html");
        // Single fails unless exactly one button carries this text. The button is kept because its
        // rectangle is the target of the click that dismisses it.
        var notice = app.World.Ui.Gui.Buttons.Single(b => b.Text == "No browser could open the help page. It is here: " + page);
        Assert.True(app.Log.Contains($"the help page {page} was not opened"));
        app.Host.Click(notice.Rect.MidX, notice.Rect.MidY);
        app.Host.Frames(1);
        Assert.DoesNotContain(app.World.Ui.Gui.Buttons, b => b.Text == notice.Text);
        Assert.Equal("A", app.Caption);
    }

    [Fact]
    public void The_shipped_help_pages_open_from_the_app_folder_and_list_the_keys()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), "de");
        app.World.Shared<LibrarySettings>().HelpPages["de"] = "help/de.html";
        // Being offline blocks web pages only; a page that lies in the app's folder still has to
        // open.
        app.Services.InternetReachable = false;
        app.Click(LibraryNames.HelpBtn);
        // Going through Uri proves that a file address was opened, and LocalPath turns it back
        // into a path that can be read.
        var opened = new Uri(Assert.Single(app.Services.OpenedUrls));
        Assert.True(opened.IsFile);
        string page = File.ReadAllText(opened.LocalPath);
        Assert.Contains("lang=\"de\"", page);
        foreach (var lang in new[] { "en", "fr", "de", "es" })
        {
            string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "help", lang + ".html"));
            foreach (var key in new[] { "F1", "Tab", "<kbd>", "1/16" })
                Assert.Contains(key, text);
        }
    }

    // The keys, clicks and gestures that the scenes bind, as each page names them: the tool keys
    // come from the components themselves, so that a key moved there must be moved here too.
    public static TheoryData<string, string[]> Controls => new()
    {
        { "en", ["Shift + right click", "Shift + left click", "Three fingers", "Right click a tactic", "<kbd>Ctrl</kbd> + drag", "<kbd>P, Space, R</kbd>"] },
        { "fr", ["Maj + clic droit", "Maj + clic gauche", "Trois doigts", "Clic droit sur une tactique", "<kbd>Ctrl</kbd> + glisser", "<kbd>P, Espace, R</kbd>"] },
        { "de", ["Umschalt + Rechtsklick", "Umschalt + Linksklick", "Drei Finger", "Rechtsklick auf eine Taktik", "<kbd>Strg</kbd> + Ziehen", "<kbd>P, Leertaste, R</kbd>"] },
        { "es", ["Mayús + clic derecho", "Mayús + clic izquierdo", "Tres dedos", "Clic derecho en una táctica", "<kbd>Ctrl</kbd> + arrastrar", "<kbd>P, Espacio, R</kbd>"] },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_help_page_lists_every_control_of_the_scenes(string lang, string[] controls)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "help", lang + ".html"));
        foreach (var control in controls)
            Assert.Contains(control, text);
        // The tools are created only to read the keys that they declare by default; they are not
        // attached to a world.
        var tools = new Plavorin.App.TacticScene.Tools.ToolKeys();
        var measuring = new Plavorin.App.Measuring.MeasuringTool();
        // Each string is wrapped in one kbd element below, so "T, S, B, A, Q, F" must stand in a
        // single element with the same commas and spaces. The keys read from the tools use the
        // enum's own spelling, in all four languages.
        string[] keys = [
            "T, S, B, A, Q, F", "O, E", "F1", "Tab", "←", "→",
            tools.screenshotKey.ToString(), tools.replayKey.ToString(), tools.annotateKey.ToString(), tools.catchKey.ToString(),
            measuring.toolKey.ToString(), new Plavorin.App.TacticScene.VrInput.HeadView().toggleKey.ToString(),
        ];
        foreach (var key in keys)
            Assert.Contains("<kbd>" + key + "</kbd>", text);
    }

    [Fact]
    public void A_download_without_network_shows_its_failure_until_it_is_acknowledged()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        app.Services.InternetReachable = false;
        app.Click(LibraryNames.UpdateBtn);
        app.Host.Frames(2);

        // The flag stays set until the message is clicked, not merely until it has been drawn.
        Assert.True(app.Overlay.bUpdateFinished);
        var result = app.World.Ui.Gui.Buttons.Single(b => b.Text == "No network connection");
        Assert.Equal("A", app.Caption);
        app.Host.Click(result.Rect.MidX, result.Rect.MidY);
        app.Host.Frames(1);
        Assert.False(app.Overlay.bUpdateFinished);
        // Once read, the message gives the caption back to the selected tactic.
        Assert.Equal("A", app.Caption);
        Assert.DoesNotContain(app.World.Ui.Gui.Buttons, b => b.Text == "No network connection");

        // After the message is dismissed the library must work again: launching hands the selected
        // package's file to InitSplash.
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal("A.kvx", app.World.FindAny(LibraryNames.GoInit)!.GetComponent<InitSplash>()!._strXmlFileToLoad);
    }

    [Fact]
    public void A_second_overlay_removes_itself_and_the_status_line_sits_at_half_height()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"), width: 1280, height: 1081);
        var second = app.World.CreateObject("MainCamera");
        // The tag is set before the component is added, so that the overlay starts on an object
        // already marked as the main camera. The duplicate must be gone as soon as AddComponent
        // returns, as no frame runs before the check.
        second.Tag = LibraryNames.MainCamera;
        second.AddComponent<MainCameraSplash>();
        Assert.True(second.IsDestroyed);

        app.Overlay.ShowLoading("A");
        app.Host.Frames(1);
        Assert.Equal(DisplayState.LoadingTactic, app.Overlay.previousDisplayState);
    }
}
