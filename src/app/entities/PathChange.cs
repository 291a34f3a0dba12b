namespace Plavorin.App.Entities;

/// <summary>What a playback command did to a path, so that the entity can follow with its body and its ball.</summary>
public enum PathChange
{
    None,
    Started,
    Resumed,
    Held,
}
