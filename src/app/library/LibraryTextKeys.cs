/*
 * Names the keys that LibraryScene's Text method looks up in the user's language, so callers share
 * one spelling of each. A constant holds a key and not the text to show; its value has to match
 * the sheet.
 */
namespace Plavorin.App.Library;

/// <summary>The keys of the library's own texts in the sheet "Lumaret".</summary>
public static class LibraryTextKeys
{
    public const string NoTactic = "NO_TACTIC";
    /// <summary>
    /// The name and the key are worded differently, as with CONF_SET below. The lookup uses the
    /// value: renaming the constant changes no text, while a new value needs the same change in the
    /// sheet.
    /// </summary>
    public const string FolderUnwritable = "NO_FOLDER";
    public const string LoadingTactic = "LOAD_TC";
    public const string LoadingList = "LOAD_LST";
    public const string Examples = "EXAMPLE";
    public const string Help = "HELP";
    /// <summary>
    /// The settings panel joins this to ServerTitle with a dash to make its heading.
    /// </summary>
    public const string Settings = "SETTINGS";
    public const string Update = "UPDATE";
    public const string WriteError = "ERR_WRITE";
    public const string ConfigurationIncomplete = "CONF_SET";
    public const string Play = "PLAY";

    // The screen's controls: captions, field names and tooltips.
    public const string BrowseHint = "LIB_HINT";
    public const string SearchPlaceholder = "LIB_SEARCH";
    public const string GroupCaption = "LIB_GROUP";
    public const string GroupNone = "LIB_GROUP_NONE";
    public const string ByTitle = "LIB_BY_TITLE";
    public const string ByVersion = "LIB_BY_VERSION";
    public const string GroupTip = "LIB_GROUP_TIP";
    public const string OrderCaption = "LIB_ORDER";
    public const string OrderTip = "LIB_ORDER_TIP";
    public const string Filters = "LIB_FILTERS";
    public const string FiltersTip = "LIB_FILTERS_TIP";
    public const string FilterField = "LIB_FILTER_FIELD";
    public const string FilterListEmpty = "LIB_FILTER_EMPTY";
    public const string RemoveFilterTip = "LIB_REMOVE_FILTER";
    public const string PlayTip = "LIB_PLAY_TIP";
    public const string UpdateTip = "LIB_UPDATE_TIP";
    public const string ExamplesTip = "LIB_EXAMPLES_TIP";
    public const string SettingsTip = "LIB_SETTINGS_TIP";
    public const string HelpTip = "LIB_HELP_TIP";
    /// <summary>
    /// Lacks the LIB_ prefix of its neighbours, so a search of the sheet by that prefix misses it.
    /// </summary>
    public const string HelpNotOpened = "HELP_NOT_OPENED";
    /// <summary>
    /// This and the next are the tooltips of the carousel's two side arrows.
    /// </summary>
    public const string PreviousTip = "LIB_PREVIOUS";
    public const string NextTip = "LIB_NEXT";
    public const string ServerTitle = "LIB_SERVER_TITLE";
    /// <summary>
    /// From here to Password, each text labels one row of the settings panel, in the order the rows
    /// are built.
    /// </summary>
    public const string Address = "LIB_ADDRESS";
    public const string Port = "LIB_PORT";
    public const string Directory = "LIB_DIRECTORY";
    public const string Login = "LIB_LOGIN";
    public const string Password = "LIB_PASSWORD";
    public const string Passive = "LIB_PASSIVE";
    public const string PassiveTip = "LIB_PASSIVE_TIP";
    public const string Save = "LIB_SAVE";
    public const string SaveTip = "LIB_SAVE_TIP";
    public const string Cancel = "LIB_CANCEL";
    public const string CancelTip = "LIB_CANCEL_TIP";
    /// <summary>
    /// Results have separate keys for one, none and several; elements have them for one and
    /// several, with no text of their own for zero.
    /// </summary>
    public const string OneResult = "LIB_RESULT_ONE";
    public const string NoResult = "LIB_RESULT_NONE";
    public const string Results = "LIB_RESULTS";
    public const string OneElement = "LIB_ELEMENT_ONE";
    public const string Elements = "LIB_ELEMENTS";

    // What the caption says when a tactic cannot be opened, or no package of the folder unpacks.
    public const string OpenGone = "LIB_OPEN_GONE";
    public const string OpenUnreadable = "LIB_OPEN_BAD";
    public const string OpenFailed = "LIB_OPEN_FAIL";
    public const string NoneUnpacked = "LIB_NONE_UNPACKED";
    /// <summary>
    /// A caption for going back to the groups, not one of the failure messages above it.
    /// </summary>
    public const string BackToGroups = "LIB_BACK_GROUPS";
}
