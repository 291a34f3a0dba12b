using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;

namespace Plavorin.App.Library;

// The tactics-server settings and the download run bodies.
public sealed partial class InitSplash
{
    /// <summary>The highest TCP port; a port above it, like none, leaves the settings incomplete.</summary>
    public const int MaxPort = 65535;

    /// <summary>The tactic-file operations of the download runs.</summary>
    public LibraryFiles? genXML;

    /// <summary>The settings panel's own access to the stored server settings.</summary>
    private LibraryFiles? _panelFiles;

    private LibraryFiles? PanelFiles => _panelFiles ??= World.Shared<LibrarySettings>().App is { } app ? new LibraryFiles(_strDocPath, Log, app) : null;

    private void StartFiles()
    {
        if (World.Shared<LibrarySettings>().App is { } app)
            genXML = new LibraryFiles(_strDocPath, Log, app);
    }

    /// <summary>A run on the user's server, on the calling thread.</summary>
    public void CleanLocalFiles() => Worker()?.CleanLocalFiles();

    /// <summary>A run on the examples server, on the calling thread.</summary>
    public void CleanLocalFiles4Examples() => Worker()?.CleanLocalFiles4Examples();

    private DownloadWorker? Worker() => genXML == null || camspt == null ? null
        : new DownloadWorker(genXML, camspt, World.Localisation, Log, () => World.Services.InternetReachable, bInternetAvailable);

    /// <summary>Reads the stored server settings into the panel; an empty address shows the default host and "/".</summary>
    public void GetServerSettings()
    {
        string address = "", directory = "", login = "", pass = "";
        int port = 21;
        bool mode = true;
        PanelFiles?.GetServerDatas(out address, out port, out mode, out directory, out login, out pass);
        if (string.IsNullOrEmpty(address))
        {
            address = World.Shared<LibrarySettings>().App?.DefaultHost ?? "localhost";
            directory = "/";
        }
        camspt?.SetFieldsServerConfig(address, port, mode, directory, login, pass);
    }

    // The settings' own messages, which end once the settings are complete and stored.
    private IEnumerable<string> SettingsMessages => [World.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.ConfigurationIncomplete), World.Localisation.Get(Sheets.Lumaret, LibraryTextKeys.WriteError)];

    /// <summary>Stores the server settings as entered, and says when they are incomplete or could not be written.</summary>
    public void CheckServerConfiguration(string server, int port, bool mode, string directory, string login, string pass)
    {
        string? key;
        if (PanelFiles is not { } files || !files.WriteServerConfigFile(server, port, mode, directory, login, pass))
            key = LibraryTextKeys.WriteError;
        else if (port is <= 0 or > MaxPort || string.IsNullOrEmpty(server) || string.IsNullOrEmpty(directory) || string.IsNullOrEmpty(login) || string.IsNullOrEmpty(pass))
            key = LibraryTextKeys.ConfigurationIncomplete;
        else
            key = null;
        if (key == null)
        {
            if (htTactic != null)
                CarouselScroll.Of(World)?.UpdateAll();
            if (gtxref != null)
                gtxref.Text = "";
            if (camspt?.CaptionMessage is { } shown && SettingsMessages.Contains(shown))
                camspt?.ClearMessage();
            return;
        }
        string text = World.Localisation.Get(Sheets.Lumaret, key);
        if (gtxref != null)
            gtxref.Text = text;
        camspt?.ShowMessage(text);
    }
}
