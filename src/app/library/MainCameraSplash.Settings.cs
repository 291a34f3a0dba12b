using Plavorin.App.Common;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library;

// The tactics-server settings panel and the help pages.
public sealed partial class MainCameraSplash
{
    public UiInputField? textFieldAddress;
    public UiInputField? textFieldPort;
    public UiToggle? TogglePassiveMode;
    public UiInputField? textFieldDirectory;
    public UiInputField? textFieldLogin;
    public UiInputField? textFieldPass;
    public UiPanelMotion? PanelSettings;

    /// <summary>Opens the settings panel with the stored values; not while a download runs, which uses them.</summary>
    public void SettingsButtonClicked()
    {
        if (DownloadRunning || inspspt == null)
            return;
        inspspt.GetServerSettings();
        if (inspspt.gtxref != null)
            inspspt.gtxref.Text = "";
        displayState = DisplayState.ServerConfiguration;
        PanelSettings?.Open();
        if (textFieldAddress != null)
            World.Ui.Focus(textFieldAddress);
    }

    public void SetFieldsServerConfig(string address, int port, bool mode, string directory, string login, string pass)
    {
        textFieldAddress?.SetTextWithoutNotify(address);
        textFieldPort?.SetTextWithoutNotify(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TogglePassiveMode?.SetIsOnWithoutNotify(mode);
        textFieldDirectory?.SetTextWithoutNotify(directory);
        textFieldLogin?.SetTextWithoutNotify(login);
        textFieldPass?.SetTextWithoutNotify(pass);
    }

    /// <summary>The panel's confirming control: stores the values; the panel closes when they are complete.</summary>
    public void ServerConfigurationValidated()
    {
        displayState = DisplayState.Caroussel;
        previousDisplayState = DisplayState.ServerConfiguration;
        WriteFTPInfos();
        Tutorial.Of(World).Fire(TutorialEvents.OnClickSettingsBtn);
        if (inspspt?.gtxref is not { Text.Length: > 0 })
            PanelSettings?.Close();
    }

    /// <summary>Closes the panel without storing.</summary>
    public void CloseSettings()
    {
        BackToCaroussel();
        PanelSettings?.Close();
    }

    public void WriteFTPInfos()
    {
        int port = int.TryParse(textFieldPort?.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : 21;
        bool mode = TogglePassiveMode?.IsOn ?? true;
        inspspt?.CheckServerConfiguration(textFieldAddress?.Text ?? "", port, mode, textFieldDirectory?.Text ?? "", textFieldLogin?.Text ?? "", textFieldPass?.Text ?? "");
    }

    /// <summary>Opens the help page of the system's language: French, German or Spanish, else English.</summary>
    public void ShowHelp()
    {
        string page = HelpPage(World.Services.SystemLanguage);
        bool web = AdClient.IsWebAddress(page);
        string where = web ? page : Path.GetFullPath(page, AppContext.BaseDirectory);
        // A page shipped with the app opens without a network; one on the web needs it.
        string? why = web && !World.Services.InternetReachable ? "no network for a page on the web"
            : !World.Services.OpenUrl(web ? page : new Uri(where).AbsoluteUri) ? "the system opened no browser" : null;
        if (why == null)
            return;
        // Where no browser opens, the user is told where the page is, to open it by hand.
        Log.Warning($"ShowHelp(): the help page {where} was not opened: {why}");
        ShowNotice(Text(LibraryTextKeys.HelpNotOpened) + " " + where);
    }

    /// <summary>The help page for a system language.</summary>
    public string HelpPage(string systemLanguage)
    {
        string two = (systemLanguage ?? "").Trim().ToLowerInvariant();
        two = two.Length >= 2 ? two[..2] : "en";
        var pages = World.Shared<LibrarySettings>().HelpPages;
        return two is "fr" or "de" or "es" && pages.TryGetValue(two, out var p) ? p : pages["en"];
    }
}
