namespace Plavorin.App.TacticFiles;

/// <summary>Which scene unpacks a package: they test different paths before deciphering and log differently.</summary>
public enum UnpackVariant
{
    /// <summary>The library: deciphers the package of the documents folder unless "tmp" holds one of that name.</summary>
    Library,

    /// <summary>The tactic scene: deciphers only a package missing from the documents folder, from "tmp".</summary>
    TacticScene,
}
