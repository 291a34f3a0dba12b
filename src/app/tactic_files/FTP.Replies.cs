using System.Net.Sockets;
using System.Text;

namespace Plavorin.App.TacticFiles;

public sealed partial class FTP
{
    private void SendCommand(string command)
    {
        // A line break inside an argument would end the command early and start another.
        if (FtpNames.HasLineBreak(command))
            throw new FtpClientException("A command argument holds a line break.");
        if (main_sock == null)
            throw new FtpClientException("Not connected.");
        main_sock.Send(Encoding.UTF8.GetBytes(command + "\r\n"));
    }

    /// <summary>Reads one reply: its extra lines into the messages, its final line and code.</summary>
    private void ReadResponse()
    {
        messages = "";
        string line;
        int digits;
        while (true)
        {
            line = GetLineFromBucket();
            digits = LeadingDigits(line);
            if (digits > 0 && digits < line.Length && line[digits] == ' ')
                break;
            int prefix = digits > 0 && digits < line.Length && line[digits] == '-' ? digits + 1 : 0;
            messages += line[prefix..] + "\n";
        }
        responseStr = line;
        response = int.Parse(line.AsSpan(0, Math.Min(3, digits)), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int LeadingDigits(string line)
    {
        int n = 0;
        while (n < line.Length && char.IsAsciiDigit(line[n]))
            n++;
        return n;
    }

    private string GetLineFromBucket()
    {
        int lf;
        while ((lf = bucket.IndexOf('\n', StringComparison.Ordinal)) < 0)
            FillBucket();
        string line = bucket[..lf];
        bucket = bucket[(lf + 1)..];
        return line;
    }

    // Waits in short pauses for the server's text, then takes what has come.
    private void FillBucket()
    {
        var sock = main_sock ?? throw new FtpClientException("Not connected.");
        int waited = 0;
        while (sock.Available < 1)
        {
            if (sock.Poll(PauseMs * 1000, SelectMode.SelectRead) && sock.Available < 1)
            {
                Disconnect();
                throw new FtpClientException("The server closed the connection.");
            }
            waited += PauseMs;
            if (waited > timeout && sock.Available < 1)
            {
                Disconnect();
                throw new FtpClientException("Timed out waiting on server to respond.");
            }
        }
        while (sock.Available > 0)
        {
            int n = sock.Receive(_buffer, Math.Min(BlockSize, sock.Available), SocketFlags.None);
            bucket += Decode(_controlText, _buffer, n);
            Thread.Sleep(PauseMs);
        }
    }

    // The decoder keeps a character whose bytes are split between two chunks until its end arrives.
    private static string Decode(Decoder decoder, byte[] bytes, int count)
    {
        var chars = new char[decoder.GetCharCount(bytes, 0, count, flush: false)];
        decoder.GetChars(bytes, 0, count, chars, 0, flush: false);
        return new string(chars);
    }
}
