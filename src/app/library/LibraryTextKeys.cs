namespace Plavorin.App.Library;

/// <summary>The keys of the library's own texts in the sheet "Lumaret".</summary>
public static class LibraryTextKeys
{
    public const string NoTactic = "NO_TACTIC";
    public const string FolderUnwritable = "NO_FOLDER";
    public const string LoadingTactic = "LOAD_TC";
    public const string LoadingList = "LOAD_LST";
    public const string Examples = "EXAMPLE";
    public const string Help = "HELP";
    public const string Settings = "SETTINGS";
    public const string Update = "UPDATE";
    public const string WriteError = "ERR_WRITE";
    public const string ConfigurationIncomplete = "CONF_SET";
    public const string Play = "PLAY";
}
