namespace Plavorin.App.Library;

/// <summary>The advertisement server's client.</summary>
public sealed class AdClient
{
    /// <summary>Whether the text is an absolute http or https address, the only kind an advertisement may open.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
