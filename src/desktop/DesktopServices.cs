using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Plavorin.Platform.Services;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>What the app asks of the desktop: its data folder, the user's language, the browser, the clipboard and quitting.</summary>
internal sealed unsafe class DesktopServices : IAppServices
{
    // How long a page's opener may take to say that it failed; one still running has found a browser.
    private const int OpenerVerdictMs = 1500;

    private readonly Log? _log;

    /// <param name="log">Where a page that cannot be opened says why.</param>
    public DesktopServices(string dataFolder, Log? log = null)
    {
        _log = log;
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        SystemLanguage = PreferredLanguage();
    }

    public string DataFolder { get; }
    public string SystemLanguage { get; }
    public bool QuitRequested { get; private set; }

    public bool InternetReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public string? ClipboardText
    {
        get => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;
        set => SDL_SetClipboardText(value ?? "");
    }

    public bool OpenUrl(string url)
    {
        if (MayOpen(url, AppContext.BaseDirectory) is not { } uri)
        {
            _log?.Warning($"OpenUrl(): {url} is neither a web page nor a page of the app, and is not opened");
            return false;
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            if (SDL_OpenURL(uri.AbsoluteUri))
                return true;
            _log?.Warning($"OpenUrl(): the system could not open {uri.AbsoluteUri}: {SDL_GetError()}");
            return false;
        }
        return OpenWithXdg(uri.AbsoluteUri);
    }

    // On the other desktops the page goes to xdg-open, the desktops' common way of opening one. It is
    // started here, not by the windowing library, which answers success even where xdg-open is
    // missing; and a failure that xdg-open reports at once (no browser set up) is answered as one.
    private bool OpenWithXdg(string address)
    {
        const string Opener = "xdg-open";
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var opener = Process.Start(start);
            if (opener == null)
                return false;
            if (!opener.WaitForExit(OpenerVerdictMs) || opener.ExitCode == 0)
                return true;
            string why = opener.ExitCode switch
            {
                3 => "a tool it needs is missing (no browser?)",
                4 => "the opening failed (no browser set up?)",
                _ => "it failed",
            };
            _log?.Warning($"OpenUrl(): {Opener} could not open {address}: {why} (exit code {opener.ExitCode})");
            return false;
        }
        catch (Win32Exception e)
        {
            _log?.Warning($"OpenUrl(): {address} is not opened: {Opener} cannot be started ({e.Message}); on Debian it comes with the package xdg-utils");
            return false;
        }
    }

    /// <summary>
    /// The address to hand to the system, or null: web pages and mail, and the pages shipped in the app's
    /// own folder (the help). A text from a document or a setting must not start a program or open any other file.
    /// </summary>
    public static Uri? MayOpen(string url, string appFolder)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto)
            return uri;
        if (!uri.IsFile || uri.IsUnc)
            return null;
        string path = Path.GetFullPath(uri.LocalPath);
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(appFolder)) + Path.DirectorySeparatorChar;
        string extension = Path.GetExtension(path);
        bool page = extension.Equals(".html", StringComparison.OrdinalIgnoreCase) || extension.Equals(".htm", StringComparison.OrdinalIgnoreCase);
        return page && path.StartsWith(folder, StringComparison.Ordinal) && File.Exists(path) ? uri : null;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The first of the user's preferred languages, as SDL reports them; English where it reports none.</summary>
    private static string PreferredLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales == null)
            return Localisation.Fallback;
        try
        {
            for (int i = 0; i < count; i++)
            {
                string? language = DesktopWindow.Utf8(locales[i]->language);
                if (!string.IsNullOrWhiteSpace(language))
                    return language;
            }
            return Localisation.Fallback;
        }
        finally
        {
            SDL_free(locales);
        }
    }
}
