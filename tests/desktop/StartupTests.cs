/*
 * Starts the built executable as a child process with a bad setting or a data folder already in
 * use, then checks its exit code and what it wrote to standard error. RunApp does the launching
 * and reading for both tests. The test class owns a temporary data folder, which the child is
 * pointed at and Dispose removes.
 */
using System.Diagnostics;
using Plavorin.Desktop;

namespace Plavorin.Tests.Desktop;

/// <summary>The real executable refuses to start, in one line and with a failure code, before it opens any window.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("plavorin-start").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>
    /// The values have 5, 17 and 23 characters. The last has 16 characters but takes 17 bytes in
    /// UTF-8, so a check that counted characters would let it through.
    /// </summary>
    [Theory]
    [InlineData("PackageKey", "short")]
    [InlineData("PackageIv", "seventeen chars!!")]
    [InlineData("PassPhrase", "only twenty-three chars")]
    [InlineData("PackageKey", "sixteen chars é!")]
    public void A_key_of_the_wrong_length_stops_the_start_in_one_line(string setting, string value)
    {
        var (code, lines) = RunApp(("PLAVORIN_" + setting, value));
        Assert.NotEqual(0, code);
        var line = Assert.Single(lines);
        Assert.Contains(setting, line, StringComparison.Ordinal);
        // The message must name the setting without repeating its value, which may be a key.
        Assert.DoesNotContain(value, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_app_on_the_same_data_folder_says_so_at_once()
    {
        // The lock is held by the test process while the child runs, so the refusal comes from a
        // real clash between two processes.
        using (var first = DataFolderLock.TryTake(_data, out _))
        {
            Assert.NotNull(first);
            var (code, lines) = RunApp();
            Assert.NotEqual(0, code);
            var line = Assert.Single(lines);
            Assert.Contains("already open", line, StringComparison.Ordinal);
            Assert.Contains(_data, line, StringComparison.Ordinal);
        }
        // Once the first lets go, the folder can be taken again.
        using var again = DataFolderLock.TryTake(_data, out string? refusal);
        Assert.NotNull(again);
        Assert.Null(refusal);
    }

    // Runs the app without a display: whatever it prints before refusing came before any window.
    private (int Code, List<string> Lines) RunApp(params (string Name, string Value)[] environment)
    {
        // The executable is expected beside the test assembly.
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Plavorin.exe" : "Plavorin");
        var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["PLAVORIN_DataFolder"] = _data;
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is drained. Reading them
        // one after the other could hang if the child filled the pipe nobody was reading.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "the app did not end");
        // Trimming strips the indent from stack trace lines, which lets the check below find them
        // by a leading "at ". Sound library chatter is dropped so that it does not count as a
        // second line.
        var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        return (process.ExitCode, lines);
    }
}
