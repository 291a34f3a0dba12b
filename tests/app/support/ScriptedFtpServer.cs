/*
 * Plays the server side of FTP from a script held in memory, so that a test decides what the
 * client meets. A background loop accepts control connections and gives each a Session and a task
 * of its own; Serve sends the greeting, then records each line, offers it to the hook and
 * otherwise passes it to Standard. PASV, EPSV, PORT or EPRT must come before LIST or RETR, as they
 * store in the session how AcceptData gets its data connection. Sessions share the file tables,
 * the received lines and the list of open sockets, which Dispose closes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plavorin.Tests.App.Support;

/// <summary>
/// A small FTP server on loopback for what a real server will not do: stall, cut a transfer short
/// or send a malformed reply. It answers the usual commands itself; a hook can take over any line.
/// </summary>
internal sealed class ScriptedFtpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Control and data sockets of all sessions, added from several threads and therefore touched
    /// under its own lock.
    /// </summary>
    private readonly List<Socket> _open = [];

    public ScriptedFtpServer()
    {
        _listener.Start();
        // Clients are accepted from here on, so a greeting, hook or file table must be set before
        // the client under test connects.
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// The listener asks for port 0, so the system picks a free one, known once the listener has
    /// started.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The greeting, its line endings included.</summary>
    public string Greeting { get; set; } = "220 Scripted server ready.\r\n";

    /// <summary>Files that RETR and SIZE serve and LIST lists, by name.</summary>
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>Extra listing lines sent before the files' own.</summary>
    public List<string> ListingLines { get; } = [];

    /// <summary>Takes a command line before the standard answers; true when it has answered.</summary>
    public Func<Session, string, bool>? Hook { get; set; }

    /// <summary>Names whose download sends half the file and then stops sending, without closing.</summary>
    public HashSet<string> Stalls { get; } = [];

    /// <summary>Names whose download sends half the file, closes the data connection and replies 426.</summary>
    public HashSet<string> Cuts { get; } = [];

    /// <summary>Every command line received, in order.</summary>
    public List<string> Received { get; } = [];

    /// <summary>Set once a stalled download has sent its first half.</summary>
    public ManualResetEventSlim Stalled { get; } = new();

    public void Dispose()
    {
        // Cancelling comes first: it ends the accept loop and wakes a stalled download. Disposing
        // the sockets then breaks any session blocked in a read, and Serve swallows the resulting
        // exception.
        _stop.Cancel();
        _listener.Stop();
        lock (_open)
        {
            foreach (var s in _open)
                s.Dispose();
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Track(socket);
            // Each session runs on its own task because its reads and writes block; a stalled one
            // must not hold up other connections.
            _ = Task.Run(() => Serve(new Session(this, socket)));
        }
    }

    private void Track(Socket socket)
    {
        lock (_open)
            _open.Add(socket);
    }

    private void Serve(Session s)
    {
        try
        {
            s.Send(Greeting);
            while (s.ReadLine() is { } line)
            {
                // Recorded before the hook runs, so lines that the hook answers are listed too.
                // Sessions may add at the same time, hence the lock.
                lock (Received)
                    Received.Add(line);
                if (Hook?.Invoke(s, line) == true)
                    continue;
                // False ends the session's loop without closing its sockets; those stay open until
                // Dispose.
                if (!Standard(s, line))
                    return;
            }
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException)
        {
            // The client went away.
        }
    }

    private bool Standard(Session s, string line)
    {
        // Splits at the first space alone, so "retr a b.txt" gives the verb RETR and the name "a
        // b.txt", its case kept.
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        string verb = (space < 0 ? line : line[..space]).ToUpperInvariant();
        string arg = space < 0 ? "" : line[(space + 1)..];
        switch (verb)
        {
            case "USER": s.Send("331 Password required.\r\n"); break;
            case "PASS": s.Send("230 Logged in.\r\n"); break;
            case "FEAT": s.Send("211-Features:\r\n SIZE\r\n MDTM\r\n UTF8\r\n211 End\r\n"); break;
            case "PORT" or "EPRT": s.SetActive(arg); s.Send("200 OK.\r\n"); break;
            case "OPTS" or "TYPE" or "NOOP": s.Send("200 OK.\r\n"); break;
            case "SYST": s.Send("215 UNIX Type: L8\r\n"); break;
            case "PWD": s.Send("257 \"/\" is the current directory.\r\n"); break;
            case "CWD": s.Send("250 OK.\r\n"); break;
            case "PASV": s.Send(s.OpenPassive(extended: false)); break;
            case "EPSV": s.Send(s.OpenPassive(extended: true)); break;
            // The guard on a known name lets an unknown one fall through to the default 550 reply,
            // as with MDTM and RETR.
            case "SIZE" when Files.TryGetValue(arg, out var sized): s.Send($"213 {sized.Length}\r\n"); break;
            case "MDTM" when Files.ContainsKey(arg): s.Send("213 20240131235959\r\n"); break;
            case "LIST":
                s.Send("150 Here comes the listing.\r\n");
                var listing = new StringBuilder();
                foreach (string extra in ListingLines)
                    listing.Append(extra).Append("\r\n");
                foreach (var (name, content) in Files)
                    listing.Append($"-rw-r--r--   1 owner    group    {content.Length,8} Jan 31 23:59 {name}\r\n");
                // The data socket is closed before the 226 is sent, since its closing is what
                // tells the client that the listing has ended.
                using (var data = s.AcceptData())
                    data.Send(Encoding.UTF8.GetBytes(listing.ToString()));
                s.Send("226 Transfer complete.\r\n");
                break;
            case "RETR" when Files.TryGetValue(arg, out var content):
                s.Send("150 Opening data connection.\r\n");
                var d = s.AcceptData();
                if (Stalls.Contains(arg) || Cuts.Contains(arg))
                {
                    // Half is rounded down: 5 bytes send 2, and a file of 1 byte sends none.
                    d.Send(content.AsSpan(0, content.Length / 2));
                    // Stalls is tested first, so a name in both sets stalls.
                    if (Stalls.Contains(arg))
                    {
                        Track(d);
                        // Signalled after the send, so a waiting test knows that the transfer is
                        // under way. It stays set for later stalls.
                        Stalled.Set();
                        // Holds this thread with both connections open and silent until Dispose
                        // cancels, so the client sees neither an end of data nor a reply.
                        _stop.Token.WaitHandle.WaitOne();
                        return false;
                    }
                    d.Dispose();
                    s.Send("426 Connection closed; transfer aborted.\r\n");
                    break;
                }
                d.Send(content);
                d.Dispose();
                s.Send("226 Transfer complete.\r\n");
                break;
            case "QUIT": s.Send("221 Bye.\r\n"); return false;
            default: s.Send("550 Not here.\r\n"); break;
        }
        return true;
    }

    /// <summary>One control connection.</summary>
    public sealed class Session(ScriptedFtpServer owner, Socket control)
    {
        private readonly List<byte> _pending = [];
        private TcpListener? _passive;
        private IPEndPoint? _active;

        /// <summary>
        /// Adds no line ending, so callers supply their own and a hook can send a broken or partial
        /// reply.
        /// </summary>
        public void Send(string text) => control.Send(Encoding.UTF8.GetBytes(text));

        /// <summary>
        /// For replies that must not pass through UTF-8 encoding, such as names in another
        /// character set.
        /// </summary>
        public void SendBytes(ReadOnlySpan<byte> bytes) => control.Send(bytes);

        /// <summary>
        /// Blocks until a full line is in and returns it without its ending, CRLF or bare LF.
        /// Returns null when the client closes, dropping an unfinished line. Decoding waits for the
        /// whole line so that a multi-byte character is never split.
        /// </summary>
        public string? ReadLine()
        {
            var one = new byte[1];
            while (true)
            {
                int lf = _pending.IndexOf((byte)'\n');
                if (lf >= 0)
                {
                    string line = Encoding.UTF8.GetString(_pending.GetRange(0, lf).ToArray()).TrimEnd('\r');
                    _pending.RemoveRange(0, lf + 1);
                    return line;
                }
                if (control.Receive(one) == 0)
                    return null;
                _pending.Add(one[0]);
            }
        }

        /// <summary>
        /// Returns the reply for the caller to send. The listener is already started by then, so a
        /// client that connects at once is queued until AcceptData takes it.
        /// </summary>
        public string OpenPassive(bool extended)
        {
            _passive?.Stop();
            // The latest of the passive and active commands wins: each clears what the other has
            // set.
            _active = null;
            _passive = new TcpListener(IPAddress.Loopback, 0);
            _passive.Start();
            int p = ((IPEndPoint)_passive.LocalEndpoint).Port;
            return extended
                ? $"229 Entering Extended Passive Mode (|||{p}|)\r\n"
                : $"227 Entering Passive Mode (127,0,0,1,{p / 256},{p % 256}).\r\n";
        }

        public void SetActive(string arg)
        {
            _passive?.Stop();
            _passive = null;
            if (arg.StartsWith('|'))
            {
                var parts = arg.Split('|');
                _active = new IPEndPoint(IPAddress.Parse(parts[2]), int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            // The PORT form is four address bytes and two port bytes: "127,0,0,1,195,80" means
            // port 50000.
            var n = arg.Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            _active = new IPEndPoint(new IPAddress([(byte)n[0], (byte)n[1], (byte)n[2], (byte)n[3]]), n[4] * 256 + n[5]);
        }

        /// <summary>The data connection of the current transfer, passive or active.</summary>
        public Socket AcceptData()
        {
            Socket data;
            if (_passive != null)
            {
                data = _passive.AcceptSocket();
                // A passive listener serves one transfer, so the next needs a new PASV or EPSV.
                _passive.Stop();
                _passive = null;
            }
            else
            {
                data = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // With neither mode set up, the IOException ends the session quietly in Serve, as
                // does a refused connection.
                data.Connect(_active ?? throw new IOException("no data connection was set up"));
            }
            // Tracked so that Dispose can also break a transfer that is blocked in a send.
            owner.Track(data);
            return data;
        }
    }
}
