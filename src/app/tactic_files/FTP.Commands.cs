/*
 * Carries out the FTP requests that are answered wholly on the control connection: file dates and
 * sizes, the working directory, and changes to files and directories. Each one connects, sends a
 * line, reads the reply and compares its code with the expected one, handing any other code to
 * Fail without asking for a disconnect. The reply sits in the shared response and responseStr
 * fields, so a value must be taken from them before the next command is sent.
 */
using System.Globalization;

namespace Plavorin.App.TacticFiles;

public sealed partial class FTP
{
    /// <summary>The MDTM value of a file: 14 digits of year, month, day, hour, minute and second.</summary>
    public string GetFileDateRaw(string fileName)
    {
        Connect();
        SendCommand("MDTM " + fileName);
        ReadResponse();
        if (response != 213)
            Fail(disconnect: false);
        return ReplyValue();
    }

    public DateTime GetFileDate(string fileName) => ConvertFTPDateToDateTime(GetFileDateRaw(fileName));

    /// <summary>Reads "yyyyMMddHHmmss" (anything after the 14th character is ignored) as a date and time without a zone.</summary>
    public static DateTime ConvertFTPDateToDateTime(string input)
    {
        if (input.Length < 14)
            throw new FtpClientException("Input Value for ConvertFTPDateToDateTime method was too short.");
        // Accepts digits only, so a sign or a space raises FormatException. A month of 13 passes
        // here and is refused by the DateTime constructor.
        int Part(int start, int length) => int.Parse(input.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture);
        return new DateTime(Part(0, 4), Part(4, 2), Part(6, 2), Part(8, 2), Part(10, 2), Part(12, 2), DateTimeKind.Unspecified);
    }

    public string GetWorkingDirectory()
    {
        Connect();
        SendCommand("PWD");
        ReadResponse();
        if (response != 257)
            Fail(disconnect: false);
        string line = responseStr ?? "";
        // The path lies between the first and the last quote, and a quote inside it arrives
        // doubled: "/a""b" gives /a"b. A single quote leaves last equal to first and is rejected.
        int first = line.IndexOf('"', StringComparison.Ordinal);
        int last = line.LastIndexOf('"');
        if (first < 0 || last <= first)
            throw new FtpClientException("Uhandled PWD response: the reply holds no quoted path");
        return line[(first + 1)..last].Replace("\"\"", "\"", StringComparison.Ordinal);
    }

    public void ChangeDir(string path) => Command("CWD " + path, 250);

    public void MakeDir(string dir) => Command("MKD " + dir, 250, 257);

    public void RemoveDir(string dir) => Command("RMD " + dir, 250);

    public void RemoveFile(string filename) => Command("DELE " + filename, 250);

    public void RenameFile(string oldfilename, string newfilename)
    {
        // Code 350 means that the server awaits the new name, so RNTO must follow directly.
        Command("RNFR " + oldfilename, 350);
        Command("RNTO " + newfilename, 250);
    }

    public long GetFileSize(string filename)
    {
        Connect();
        SendCommand("SIZE " + filename);
        ReadResponse();
        if (response != 213)
            Fail(disconnect: false);
        return long.Parse(ReplyValue(), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The default of -1 matches no FTP reply code, so callers with one accepted code can omit it.
    /// </summary>
    private void Command(string command, int expected, int alsoExpected = -1)
    {
        Connect();
        SendCommand(command);
        ReadResponse();
        if (response != expected && response != alsoExpected)
            Fail(disconnect: false);
    }

    // The reply line from its fifth character on, without its line ending.
    private string ReplyValue()
    {
        // Skips the three-digit code and its separator: "213 1024" gives "1024". A missing or
        // shorter line gives an empty string.
        string line = responseStr ?? "";
        return line.Length > 4 ? line[4..].TrimEnd('\r') : "";
    }
}
