using System.Globalization;

namespace Plavorin.App.Library;

/// <summary>
/// The advertisement server's client: plain GET requests on its base address, each answered off
/// the main thread. It makes no request at all while the base address is empty.
/// </summary>
public sealed class AdClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly string _base;

    public AdClient(string baseAddress, TimeSpan? timeout = null)
    {
        _base = baseAddress.Length == 0 || baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";
        _http = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
    }

    /// <summary>The base address, ending with "/"; empty when there is no server.</summary>
    public string adServer_url => _base;

    public bool Enabled => IsWebAddress(_base);

    /// <summary>Whether the text is an absolute http or https address, the only kind an advertisement may open or ask.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public string Address(string pathAndQuery) => _base + pathAndQuery;

    public static string AvailabilityPath => "get_availability.php";

    public static string NewAdPath => "get_annonceur_proche.php?latitude=0&longitude=0";

    public static string ImagePath(int id) => "get_image.php?id=" + id.ToString(CultureInfo.InvariantCulture);

    public static string StatsPath(int id, int views) =>
        "set_display_nb.php?id=" + id.ToString(CultureInfo.InvariantCulture) + "&nb=" + views.ToString(CultureInfo.InvariantCulture);

    public static string WebsitePath(int id) => "get_website.php?id=" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The reply's text, or the error's message with a null text.</summary>
    public Task<(string? Text, string? Error)> GetText(string pathAndQuery) => Get(pathAndQuery, r => r.Content.ReadAsStringAsync());

    public Task<(byte[]? Data, string? Error)> GetBytes(string pathAndQuery) => Get(pathAndQuery, r => r.Content.ReadAsByteArrayAsync());

    private async Task<(T? Value, string? Error)> Get<T>(string pathAndQuery, Func<HttpResponseMessage, Task<T>> read) where T : class
    {
        if (!Enabled)
            return (null, "no advertisement server");
        try
        {
            using var reply = await _http.GetAsync(Address(pathAndQuery)).ConfigureAwait(false);
            reply.EnsureSuccessStatusCode();
            return (await read(reply).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return (null, e.Message);
        }
    }

    public void Dispose() => _http.Dispose();
}
