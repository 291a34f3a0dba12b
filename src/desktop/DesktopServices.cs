using System.Net.NetworkInformation;
using Plavorin.Platform.Services;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>What the app asks of the desktop: its data folder, the user's language, the browser, the clipboard and quitting.</summary>
internal sealed unsafe class DesktopServices : IAppServices
{
    public DesktopServices(string dataFolder)
    {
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

    public bool OpenUrl(string url) => MayOpen(url, AppContext.BaseDirectory) is { } uri && SDL_OpenURL(uri.AbsoluteUri);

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
