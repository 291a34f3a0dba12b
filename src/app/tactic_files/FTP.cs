using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plavorin.App.TacticFiles;

/// <summary>
/// A synchronous FTP client written on TCP sockets: one control connection, one data connection
/// per transfer (passive or active), transfers in 512-byte steps with optional resume. Every call
/// blocks until the server has answered; failures are raised as <see cref="FtpClientException"/>.
/// </summary>
public sealed partial class FTP
{
    private const int BlockSize = 512;
    private const int PauseMs = 50;

    public string? server;
    public string? user;

    /// <summary>The password; no failure text ever holds it.</summary>
    public string? pass;

    public int port = 21;

    /// <summary>Milliseconds to wait for the server before a call fails.</summary>
    public int timeout = 10000;

    private readonly byte[] _buffer = new byte[BlockSize];
    private string messages = "";
    private string? responseStr;
    private bool passive_mode = true;
    private long bytes_total;
    private long file_size;
    private Socket? main_sock;
    private IPEndPoint? main_ipEndPoint;
    private Socket? listening_sock;
    private Socket? data_sock;
    private IPEndPoint? data_ipEndPoint;
    private FileStream? file;
    private int response;
    private string bucket = "";
    private Decoder _controlText = Encoding.UTF8.GetDecoder();

    public FTP()
    {
    }

    public FTP(string server, string user, string pass)
    {
        this.server = server;
        this.user = user;
        this.pass = pass;
    }

    public FTP(string server, int port, string user, string pass)
        : this(server, user, pass)
    {
        this.port = port;
    }

    public bool IsConnected => main_sock is { Connected: true };

    public bool MessagesAvailable => messages.Length > 0;

    /// <summary>The extra lines of the last reply; reading them empties them.</summary>
    public string Messages
    {
        get
        {
            string m = messages;
            messages = "";
            return m;
        }
    }

    /// <summary>The last reply line, its closing CR included.</summary>
    public string? ResponseString => responseStr;

    public long BytesTotal => bytes_total;

    public long FileSize => file_size;

    public bool PassiveMode
    {
        get => passive_mode;
        set => passive_mode = value;
    }

    public void Connect(string server, string user, string pass)
    {
        this.server = server;
        this.user = user;
        this.pass = pass;
        Connect();
    }

    public void Connect(string server, int port, string user, string pass)
    {
        this.port = port;
        Connect(server, user, pass);
    }

    /// <summary>Connects and logs in, unless already connected.</summary>
    public void Connect()
    {
        if (server == null)
            throw new FtpClientException("No server has been set.");
        if (user == null)
            throw new FtpClientException("No username has been set.");
        if (IsConnected)
            return;

        bucket = "";
        _controlText = Encoding.UTF8.GetDecoder();
        try
        {
            main_ipEndPoint = new IPEndPoint(Resolve(server), port);
            main_sock = Open(main_ipEndPoint);
        }
        catch (Exception e) when (e is SocketException or TimeoutException or ArgumentException)
        {
            Disconnect();
            throw new FtpClientException(e.Message, e);
        }

        ReadResponse();
        if (response != 220)
            Fail(disconnect: true);

        SendCommand("USER " + user);
        ReadResponse();
        if (response == 230)
            return;
        if (response != 331)
            Fail(disconnect: true);

        if (pass == null)
        {
            Disconnect();
            throw new FtpClientException("No password has been set.");
        }
        SendCommand("PASS " + pass);
        ReadResponse();
        if (response != 230)
            Fail(disconnect: true);
    }

    /// <summary>Closes the data and control connections and any local file of a transfer.</summary>
    public void Disconnect()
    {
        CloseDataSocket();
        CloseListeningSocket();
        if (main_sock != null)
        {
            try
            {
                if (main_sock.Connected)
                    main_sock.Send(Encoding.UTF8.GetBytes("QUIT\r\n"));
            }
            catch (SocketException)
            {
                // The server is gone already.
            }
            main_sock.Close();
            main_sock = null;
        }
        CloseLocalFile(keepPending: false);
        main_ipEndPoint = null;
    }

    private static IPAddress Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var address) && address.AddressFamily == AddressFamily.InterNetwork)
            return address;
        return Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? throw new SocketException((int)SocketError.HostNotFound);
    }

    // A connection that does not open within the time-out counts as a failure, as a refused one does.
    private Socket Open(IPEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (!socket.ConnectAsync(endPoint).Wait(timeout))
                throw new TimeoutException("Timed out waiting on server to respond.");
            socket.ReceiveTimeout = timeout;
            socket.SendTimeout = timeout;
            return socket;
        }
        catch (AggregateException e) when (e.InnerException is SocketException inner)
        {
            socket.Dispose();
            throw inner;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    // Raises the last reply line as the failure, closing the control connection when asked.
    private void Fail(bool disconnect)
    {
        string line = responseStr ?? "";
        if (disconnect)
            Disconnect();
        throw new FtpClientException(line);
    }
}
