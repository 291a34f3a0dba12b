namespace Plavorin.App.Common;

/// <summary>
/// One listed tactic package. A local entry is named without ".kvx" and carries its full path and
/// creation time; a remote entry carries the listed name (".kvx" included) in both texts and the
/// server's modification time.
/// </summary>
public readonly record struct TacticFile(bool isLocal, DateTime date, string tacticName, string filePath);
