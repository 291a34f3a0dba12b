namespace Plavorin.App.Common;

/// <summary>The names, tags and messages by which the library's objects find each other.</summary>
public static class LibraryNames
{
    /// <summary>The library controller's object; it survives into the tactic scene with the hand-off.</summary>
    public const string GoInit = "goInit";

    /// <summary>The tag of "goInit".</summary>
    public const string Montag = "montag";

    /// <summary>The library's camera object and its tag; it carries the status overlay.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The message that starts the launch step of the captioned tactic.</summary>
    public const string SetButtonClicked = "SetButtonClicked";

    /// <summary>The object whose canvas holds the carousel.</summary>
    public const string CarouselCanvas = "Images Presentation World Space Canvas";

    public const string CoverFlow = "prefCoverFlow";
    public const string CoverFlowClone = "prefCoverFlow(Clone)";
    public const string Autocomplete = "AutocompleteIcons";
    public const string ReplayManager = "ReplayManager";

    /// <summary>The painted background behind the carousel; the cover-flow's pages show where it is lifted.</summary>
    public const string Backdrop = "Backdrop";

    // Controls the tools and tests press by name.
    public const string Caption = "txTactic";
    public const string LaunchBtn = "LaunchBtn";
    public const string UpdateBtn = "UpdateBtn";
    public const string ExamplesBtn = "ExamplesBtn";
    public const string SettingsBtn = "SettingsBtn";
    public const string HelpBtn = "HelpBtn";
    public const string PreviousBtn = "PreviousBtn";
    public const string NextBtn = "NextBtn";
    public const string SearchField = "SearchField";
    public const string SearchResults = "SearchResults";
    public const string GroupByDropDown = "GroupByDropDown";
    public const string OrderByDropDown = "OrderByDropDown";
    public const string FilterToggle = "toggleSearch";
}
