namespace Plavorin.App.TacticFiles;

/// <summary>A scene document that the loaders cannot use: what is missing or wrong, and where.</summary>
public sealed class TacticDocumentException(string message) : Exception(message);
