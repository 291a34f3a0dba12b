using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Library.Shell;

/// <summary>Gives the button on its object its caption in the user's language, before its first frame.</summary>
public abstract class MenuButtonCaption : Component
{
    public UiButton? txt;

    protected abstract string Key { get; }

    protected override void Start()
    {
        txt = GetComponent<UiButton>();
        if (txt != null)
            txt.Label = World.Localisation.Get(Sheets.Lumaret, Key);
    }
}

/// <summary>The caption of the Examples button.</summary>
public sealed class btnExamples : MenuButtonCaption
{
    protected override string Key => LibraryTextKeys.Examples;
}

/// <summary>The caption of the Help button.</summary>
public sealed class btnHelp : MenuButtonCaption
{
    protected override string Key => LibraryTextKeys.Help;
}

/// <summary>The caption of the Settings button.</summary>
public sealed class btnSetting : MenuButtonCaption
{
    protected override string Key => LibraryTextKeys.Settings;
}

/// <summary>The caption of the Update button.</summary>
public sealed class btnUpdate : MenuButtonCaption
{
    protected override string Key => LibraryTextKeys.Update;
}
