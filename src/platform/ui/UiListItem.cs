namespace Plavorin.Platform.Ui;

/// <summary>One row of a list view: its text and an optional icon.</summary>
public sealed record UiListItem(string Text, IconPainter? Icon = null);
