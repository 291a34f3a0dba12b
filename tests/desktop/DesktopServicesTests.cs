/*
 * Checks which addresses DesktopServices.MayOpen accepts, where null means refused. The
 * constructor lays out a temporary app folder with a help page and a script, and a second folder
 * outside it with a page of its own; Dispose deletes both.
 */
using Plavorin.Desktop;

namespace Plavorin.Tests.Desktop;

/// <summary>What the desktop may hand to the system's browser: web pages, mail and the app's own pages only.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string _app = Directory.CreateTempSubdirectory("plavorin-app").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("plavorin-other").FullName;

    public DesktopServicesTests()
    {
        Directory.CreateDirectory(Path.Combine(_app, "help"));
        File.WriteAllText(Path.Combine(_app, "help", "en.html"), "<p>help</p>");
        File.WriteAllText(Path.Combine(_app, "Plavorin.sh"), "echo");
        File.WriteAllText(Path.Combine(_outside, "page.html"), "<p>elsewhere</p>");
    }

    public void Dispose()
    {
        Directory.Delete(_app, true);
        Directory.Delete(_outside, true);
    }

    [Fact]
    public void Only_web_pages_mail_and_the_shipped_pages_are_opened()
    {
        string Url(string path) => new Uri(path).AbsoluteUri;
        // The refused files each break one condition: fr.html does not exist, Plavorin.sh exists
        // but is not a page, and page.html lies outside the app folder. The address with "../../"
        // begins inside the app folder but climbs to its parent and down into the other one.
        var cases = new (string Url, bool Opens)[]
        {
            ("https://example.org/help", true),
            ("http://example.org", true),
            ("mailto:coach@example.org", true),
            (Url(Path.Combine(_app, "help", "en.html")), true),
            (Url(Path.Combine(_app, "help", "fr.html")), false),
            (Url(Path.Combine(_app, "Plavorin.sh")), false),
            (Url(Path.Combine(_outside, "page.html")), false),
            ("file://" + _app + "/help/../../" + Path.GetFileName(_outside) + "/page.html", false),
            ("ftp://example.org/a.kvx", false),
            ("javascript:alert(1)", false),
            ("not a url", false),
            ("", false),
        };
        // The address is the failure message, so a failing case names itself.
        foreach (var (url, opens) in cases)
            Assert.True((DesktopServices.MayOpen(url, _app) != null) == opens, url);
    }
}
