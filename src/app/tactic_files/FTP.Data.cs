/*
 * Fetches directory listings over FTP's separate data connection, in passive or active mode. List
 * prepares the data side, sends LIST, reads the text until the server closes, then reads the
 * closing reply on the control connection. In passive mode data_sock is connected before LIST goes
 * out; in active mode only listening_sock is ready by then, and the server's connection is
 * accepted afterwards. Both modes leave the result in data_sock, which the reading and closing
 * steps share.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plavorin.App.TacticFiles;

public sealed partial class FTP
{
    /// <summary>The lines of a LIST of the current directory, without the "total" line.</summary>
    public List<string> List()
    {
        Connect();
        // Must come before LIST, since PASV or PORT settles where the server will send the
        // listing.
        OpenDataSocket();
        SendCommand("LIST");
        ReadResponse();
        if (response != 125 && response != 150)
        {
            CloseDataSocket();
            Fail(disconnect: false);
        }
        ConnectDataSocket();
        string text;
        try
        {
            text = ReadDataToEnd();
        }
        finally
        {
            CloseDataSocket();
        }
        // The server sends a second reply when the transfer is over. Left unread, it would be
        // taken for the answer to the next command.
        ReadResponse();
        if (response != 226)
            Fail(disconnect: false);

        var lines = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            if (raw.Length == 0 || raw.StartsWith("total", StringComparison.Ordinal))
                continue;
            // Lines may end in CR LF; a line holding only the CR becomes empty here and is dropped
            // by the next check.
            string line = raw.EndsWith('\r') ? raw[..^1] : raw;
            if (line.Length > 0)
                lines.Add(line);
        }
        return lines;
    }

    /// <summary>The listing lines that are files, in the Unix and the DOS styles.</summary>
    public List<string> ListFiles() => List().Where(l => !IsDirectoryLine(l)).ToList();

    /// <summary>The listing lines that are directories.</summary>
    public List<string> ListDirectories() => List().Where(IsDirectoryLine).ToList();

    /// <summary>
    /// Unix listings mark a directory with a leading d, DOS ones with &lt;DIR&gt; in any letter
    /// case. ListFiles and ListDirectories split on this same test, but each call requests its own
    /// listing.
    /// </summary>
    private static bool IsDirectoryLine(string line) =>
        line.StartsWith('d') || line.ToUpperInvariant().Contains("<DIR>", StringComparison.Ordinal);

    /// <summary>The host and port of a PASV reply, "(h1,h2,h3,h4,p1,p2)"; null when the reply has another form.</summary>
    internal static (string Host, int Port)? ParsePasv(string reply)
    {
        int open = reply.IndexOf('(', StringComparison.Ordinal);
        int close = reply.IndexOf(')', StringComparison.Ordinal);
        if (open < 0 || close < open)
            return null;
        string[] parts = reply[(open + 1)..close].Split(',');
        if (parts.Length < 6)
            return null;
        var n = new int[6];
        for (int i = 0; i < 6; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out n[i]))
                return null;
        }
        // The port arrives as two bytes, high one first: 19 and 137 give 19 * 256 + 137 = 5001.
        // Parts after the sixth are ignored, and byte ranges are not checked here.
        return ($"{n[0]}.{n[1]}.{n[2]}.{n[3]}", n[4] * 256 + n[5]);
    }

    private void OpenDataSocket()
    {
        if (passive_mode)
            OpenPassive();
        else
            OpenActive();
    }

    private void OpenPassive()
    {
        SendCommand("PASV");
        ReadResponse();
        if (response != 227)
            Fail(disconnect: true);
        string reply = responseStr ?? "";
        // The pattern fails only when ParsePasv gave null; otherwise it unpacks the host and the
        // port in the same step.
        if (ParsePasv(reply) is not var (host, dataPort))
        {
            Disconnect();
            throw new FtpClientException("Malformed PASV response: " + reply);
        }
        try
        {
            // Comes first because closing also clears data_ipEndPoint, which would wipe the
            // endpoint set on the next line.
            CloseDataSocket();
            data_ipEndPoint = new IPEndPoint(Resolve(host), dataPort);
            data_sock = Open(data_ipEndPoint);
        }
        catch (Exception e) when (e is SocketException or TimeoutException or ArgumentException)
        {
            // ArgumentException includes a port that IPEndPoint refuses: a first port byte of 300
            // gives at least 76800, above the limit of 65535.
            throw new FtpClientException("Failed to connect for data transfer: " + e.Message, e);
        }
    }

    private void OpenActive()
    {
        try
        {
            CloseDataSocket();
            CloseListeningSocket();
            listening_sock = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            string local = main_sock!.LocalEndPoint!.ToString()!;
            int colon = local.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
                throw new FtpClientException("Failed to parse the local address: " + local);
            string address = local[..colon];
            // Listens on the address that the control connection already uses. Port 0 lets the
            // system pick a free port, which is then read back from the bound endpoint.
            listening_sock.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            string bound = listening_sock.LocalEndPoint!.ToString()!;
            int listenPort = int.Parse(bound[(bound.IndexOf(':', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
            listening_sock.Listen(1);

            // Listening has started by now, so the server may connect at once. PORT wants commas
            // and a split port: 5001 is sent as 19,137.
            SendCommand($"PORT {address.Replace('.', ',')},{listenPort / 256},{listenPort % 256}");
            ReadResponse();
            if (response != 200)
            {
                string line = responseStr ?? "";
                Disconnect();
                throw new FtpClientException("Failed to connect for data transfer: " + line);
            }
        }
        catch (FtpClientException)
        {
            throw;
        }
        catch (Exception e) when (e is SocketException or FormatException or ObjectDisposedException)
        {
            throw new FtpClientException("Failed to connect for data transfer: " + e.Message, e);
        }
    }

    // In active mode the server connects to the listening socket once the transfer command is accepted.
    private void ConnectDataSocket()
    {
        // Passive mode has already connected, so only active mode goes on to wait for the server.
        if (data_sock != null)
            return;
        try
        {
            var listener = listening_sock ?? throw new SocketException((int)SocketError.NotConnected);
            if (!listener.Poll(TimeoutMicros, SelectMode.SelectRead))
                throw new FtpClientException("Winsock error: " + (int)SocketError.TimedOut);
            data_sock = listener.Accept();
            data_sock.ReceiveTimeout = timeout;
            data_sock.SendTimeout = timeout;
            // One listener serves one transfer; the next active transfer binds a new one.
            CloseListeningSocket();
        }
        catch (Exception e) when (e is FtpClientException or SocketException)
        {
            // The timeout raised above is caught here too, so it carries the same opening words as
            // a socket error.
            throw new FtpClientException("Failed to connect for data transfer: " + e.Message, e);
        }
    }

    // Reads the data connection until the server closes it, so pauses in the middle lose nothing.
    private string ReadDataToEnd()
    {
        var sock = data_sock!;
        // One decoder serves all blocks, because a UTF-8 character can be split between two reads
        // and its first bytes must be kept for the next.
        var decoder = Encoding.UTF8.GetDecoder();
        var text = new StringBuilder();
        while (true)
        {
            // The time limit applies to each wait for data, not to the whole listing. Poll also
            // reports a closed connection as readable, and Receive then returns 0 and ends the
            // loop.
            if (!sock.Poll(TimeoutMicros, SelectMode.SelectRead))
                throw new FtpClientException("Timed out waiting on server to respond.");
            int n = sock.Receive(_buffer, BlockSize, SocketFlags.None);
            if (n <= 0)
                break;
            text.Append(Decode(decoder, _buffer, n));
        }
        // Flushing brings out whatever an incomplete last character left in the decoder, as
        // replacement text.
        var rest = new char[decoder.GetCharCount([], 0, 0, flush: true)];
        decoder.GetChars([], 0, 0, rest, 0, flush: true);
        return text.Append(rest).ToString();
    }

    /// <summary>
    /// Turns milliseconds into the microseconds that Poll takes. The product is a long, so
    /// 3,000,000 ms is capped at int.MaxValue instead of overflowing, and a negative timeout
    /// becomes 0.
    /// </summary>
    private int TimeoutMicros => (int)Math.Clamp(timeout * 1000L, 0, int.MaxValue);

    /// <summary>
    /// Does no harm when nothing is open, so it can run before a new connection as well as after a
    /// transfer.
    /// </summary>
    private void CloseDataSocket()
    {
        if (data_sock != null)
        {
            if (data_sock.Connected)
            {
                try
                {
                    data_sock.Shutdown(SocketShutdown.Both);
                }
                catch (SocketException)
                {
                    // Already closed by the server.
                }
            }
            data_sock.Close();
            data_sock = null;
        }
        data_ipEndPoint = null;
    }

    private void CloseListeningSocket()
    {
        listening_sock?.Close();
        listening_sock = null;
    }
}
