namespace Plavorin.App.TacticFiles;

/// <summary>A package would write more into the unpack folder than one package may; its message is for the user.</summary>
public sealed class PackageTooLargeException(string message) : IOException(message);
