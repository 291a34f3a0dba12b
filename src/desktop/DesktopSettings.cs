using Microsoft.Extensions.Configuration;

namespace Plavorin.Desktop;

/// <summary>The host's own settings: from "appsettings.json" beside the executable, each overridden by PLAVORIN_&lt;name&gt;.</summary>
internal static class DesktopSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "PLAVORIN_";
    public const string AppFolderName = "Plavorin";

    public static IConfiguration Load() => new ConfigurationBuilder()
        .SetBasePath(AppContext.BaseDirectory)
        .AddJsonFile(FileName, optional: true)
        .AddEnvironmentVariables(EnvironmentPrefix)
        .Build();

    /// <summary>The data folder: the "DataFolder" setting, else the user's application-data folder + "Plavorin".</summary>
    public static string DataFolder(IConfiguration settings)
    {
        string? chosen = settings["DataFolder"];
        string folder = string.IsNullOrWhiteSpace(chosen)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), AppFolderName)
            : chosen.Trim();
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }
}
