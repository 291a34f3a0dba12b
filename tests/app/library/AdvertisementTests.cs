/*
 * Checks how the library's overlay fetches, caches, counts and opens an advertisement, and how
 * pictures are downloaded. AdServer is a small HTTP server on loopback that answers from a
 * background task and logs each request, so a test can check what was asked as well as what was
 * shown. Start launches a library against it and pumps frames until the advertisement routine
 * ends. View counts travel through the documents folder: the first run writes them when it quits,
 * and a second run started on a copy of that folder sends them.
 */
using System.Net;
using System.Net.Sockets;
using Plavorin.App.Library;
using SkiaSharp;

namespace Plavorin.Tests.App.Library;

public sealed class AdvertisementTests
{
    [Fact]
    public void Without_an_advertisement_server_nothing_is_asked_and_the_wordmark_shows()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        // A null routine shows that no loading was begun, which is stronger than a loading that
        // failed and fell back to the default picture.
        Assert.Null(app.Overlay.AdLoading);
        Assert.True(app.Overlay.isDefaultAd);
        Assert.Same(DefaultAd.Picture, app.Overlay.adTexture);
        Assert.False(app.Overlay.HavePreviousAd());
    }

    [Fact]
    public void An_advertisement_is_fetched_cached_counted_and_its_views_sent_at_the_next_start()
    {
        using var server = new AdServer();
        using (var first = Start(server))
        {
            Assert.False(first.Overlay.isDefaultAd);
            Assert.Equal(64, first.Overlay.adTexture!.Width);
            Assert.Equal(server.Base + "get_website.php?id=7", first.Overlay.adWebsiteURL);
            // The cache file holds the advertisement's id and its count of unsent views, separated
            // by a colon.
            Assert.Equal("7:0", File.ReadAllText(first.Docs + "dataInfos"));
            Assert.True(File.Exists(first.Docs + "dataTexture.png"));
            // With no views stored from an earlier run there is nothing to report, so the
            // statistics address must not be called.
            Assert.DoesNotContain(server.Requests, r => r.StartsWith("/set_display_nb", StringComparison.Ordinal));

            first.Overlay.UpdateButtonClicked(true);
            Assert.Equal(1, first.Overlay.adNbViews);
            // The count reaches the disk on quitting: after one view the file goes from 7:0 to
            // 7:1.
            first.World.Quit();
            Assert.Equal("7:1", File.ReadAllText(first.Docs + "dataInfos"));
            server.Docs = first.Docs;
        }
        // The second library starts on the first one's files, so it finds 7:1 and reports nb=1 for
        // id 7.
        using var second = Start(server, server.Docs);
        Assert.Contains("/set_display_nb.php?id=7&nb=1", server.Requests);
        Assert.True(second.Log.Contains("SendAdStats(): le serveur a enregistre les donnees envoyees"));
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        // The list mixes other schemes, text that is no address at all and an empty string. None
        // may reach the system's opener, and none may throw.
        foreach (var url in new[] { "javascript:alert(1)", "file:///etc/passwd", "ftp://x/y", "not an address", "" })
        {
            app.Overlay.adWebsiteURL = url;
            app.Overlay.AdClicked();
        }
        Assert.Empty(app.Services.OpenedUrls);
        app.Overlay.adWebsiteURL = "https://club.test/ad";
        app.Overlay.AdClicked();
        Assert.Equal(["https://club.test/ad"], app.Services.OpenedUrls);
    }

    [Fact]
    public async Task A_picture_is_fetched_from_a_web_address_only()
    {
        using var server = new AdServer();
        using var app = new LibraryHarness(d => TestPackages.Write(d, "A"));
        var step = app.Library.StartRoutine(app.Library.LoadTexture(server.Base + "get_image.php?id=7"));
        // The download finishes on another thread, but the routine advances with the host's
        // frames, so the loop both sleeps and pumps. The 600 rounds bound the wait if the server
        // never answers.
        for (int i = 0; i < 600 && !step.IsDone; i++)
        {
            Thread.Sleep(5);
            app.Host.Frames(1);
        }
        var (data, error) = await app.Library.wwwCurrentTexture!;
        Assert.Null(error);
        using (var picture = SKBitmap.Decode(data))
            Assert.Equal((64, 32), (picture.Width, picture.Height));

        // Counted after the first download has ended, so a later rise could come from the file
        // address alone.
        int asked = server.Requests.Count;
        app.Library.StartRoutine(app.Library.LoadTexture("file:///etc/passwd"));
        app.Host.Frames(1);
        // A refused address still leaves a task that completes, with null data, so code that
        // awaits it does not hang.
        Assert.Null((await app.Library.wwwCurrentTexture!).Data);
        Assert.Equal(asked, server.Requests.Count);
    }

    /// <summary>
    /// Without a folder the library gets one package to show. With one, its files are copied into
    /// the new documents folder, which carries over the cached advertisement and the packages.
    /// </summary>
    private static LibraryHarness Start(AdServer server, string? docs = null)
    {
        var app = new LibraryHarness(d =>
        {
            if (docs != null)
            {
                foreach (var f in Directory.GetFiles(docs))
                    File.Copy(f, d + Path.GetFileName(f));
            }
            else
            {
                TestPackages.Write(d, "A");
            }
        }, adServer: server.Base);
        for (int i = 0; i < 600 && app.Overlay.AdLoading is { IsDone: false }; i++)
        {
            Thread.Sleep(5);
            app.Host.Frames(1);
        }
        // The loop also ends when its rounds run out, so this tells a finished routine from one
        // that timed out.
        Assert.True(app.Overlay.AdLoading!.IsDone);
        return app;
    }

    /// <summary>An advertisement server on loopback that answers the client's five requests.</summary>
    private sealed class AdServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly List<string> _requests = [];

        public AdServer()
        {
            int port;
            // A listener prefix needs a definite port. Binding to port 0 makes the system choose a
            // free one, and the probe is disposed before the HTTP listener takes that port.
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            Base = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Base);
            _listener.Start();
            // The requests are served in the background because the test's own thread is busy
            // pumping frames.
            _ = Task.Run(Serve);
        }

        public string Base { get; }
        public string Docs { get; set; } = "";

        public List<string> Requests
        {
            get
            {
                // The serving task adds to the list while the test reads it, so the getter hands
                // out a copy made under the same lock.
                lock (_requests)
                    return [.. _requests];
            }
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Stopping the listener makes the pending wait throw, and that is the normal
                    // way out of the loop.
                    return;
                }
                string path = context.Request.RawUrl ?? "";
                // The request is logged before it is answered, so once the client has its reply
                // the test can rely on finding the entry.
                lock (_requests)
                    _requests.Add(path);
                // The match is on the start of the raw address, so differing query strings get the
                // same answer. The picture is the exception, as it is served for id 7 alone.
                byte[] body = path switch
                {
                    _ when path.StartsWith("/get_availability.php", StringComparison.Ordinal) => "ok"u8.ToArray(),
                    _ when path.StartsWith("/get_annonceur_proche.php", StringComparison.Ordinal) => "7"u8.ToArray(),
                    _ when path.StartsWith("/get_image.php?id=7", StringComparison.Ordinal) => TestPackages.Thumbnail(SKColors.Gold, 64, 32),
                    _ when path.StartsWith("/set_display_nb.php", StringComparison.Ordinal) => "ok"u8.ToArray(),
                    _ => [],
                };
                // An empty body marks an address with no match and is answered with 404.
                context.Response.StatusCode = body.Length == 0 ? 404 : 200;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }

        public void Dispose()
        {
            _listener.Stop();
            _listener.Close();
        }
    }
}
