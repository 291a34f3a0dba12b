/*
 * Checks how local and server tactic lists are merged and how file names are cut out of FTP
 * listing lines. All of it is pure list and string work, so no server or disk is involved.
 */
using Plavorin.App.Common;
using Plavorin.App.TacticFiles;
using Xunit;

namespace Plavorin.Tests.App.TacticFiles;

public sealed class TacticListingTests
{
    private static readonly DateTime Old = new(2024, 1, 1), New = new(2024, 6, 1);

    private static TacticFile Local(string name, DateTime date) => new(true, date, name, "/docs/" + name + ".kvx");

    /// <summary>
    /// Server entries carry the .kvx ending in their name and local ones do not; merging has to
    /// match them all the same.
    /// </summary>
    private static TacticFile Remote(string name, DateTime date) => new(false, date, name + ".kvx", name + ".kvx");

    [Fact]
    public void Newer_or_unknown_server_packages_come_first_then_the_local_ones_left()
    {
        var local = new List<TacticFile> { Local("a", New), Local("b", Old), Local("c", Old) };
        var remote = new List<TacticFile> { Remote("b", New), Remote("a", Old), Remote("d", Old), Remote("c", Old) };

        var merged = TacticListing.Merge(local, remote)!;

        // The server's b is newer and d is unknown locally, so both lead in server order. For a
        // the local copy is newer, and for c the dates are equal, which also favours the local
        // one.
        Assert.Equal([Remote("b", New), Remote("d", Old), Local("a", New), Local("c", Old)], merged);
    }

    [Fact]
    public void An_empty_side_gives_the_other()
    {
        var local = new List<TacticFile> { Local("a", Old) };
        var remote = new List<TacticFile> { Remote("b", Old) };
        // With one side null or empty, the other list itself is returned, not a copy, so a change
        // to the result also changes the input.
        Assert.Same(local, TacticListing.Merge(local, null));
        Assert.Same(local, TacticListing.Merge(local, []));
        Assert.Same(remote, TacticListing.Merge(null, remote));
        Assert.Null(TacticListing.ListToArray(null));
    }

    [Fact]
    public void The_first_exact_match_is_found()
    {
        var list = new List<TacticFile> { Local("a", Old), Local("a", New) };
        Assert.True(TacticListing.IsInTheList("a", list, out var found));
        Assert.Equal(Old, found.date);
        // The match is case-sensitive, and a miss resets the out value to default.
        Assert.False(TacticListing.IsInTheList("A", list, out found));
        Assert.Equal(default, found);
    }

    [Theory]
    [InlineData("-rw-r--r--    1 owner    group        2048 Jan 31    23:59 my tactic.kvx", "my tactic.kvx")]
    [InlineData("-rw-r--r-- 1 o g 10 Jan 31 2023  leading blank.kvx", " leading blank.kvx")]
    [InlineData("drwxr-xr-x 2 o g 4096 Feb 1 10:00 folder", "folder")]
    [InlineData("total 12", "")]
    public void A_listing_line_gives_its_file_name_with_its_blanks(string line, string name)
    {
        Assert.Equal(name, FtpListingLine.ParseFilenameFromFTP(line));
        Assert.Equal(name, FTPServer.ParseFilenameFromFTP(line));
    }

    [Fact]
    public void The_word_helpers_find_separators_and_runs_of_them()
    {
        Assert.Equal("abc", FtpListingLine.FirstWord("abc  def", ' '));
        Assert.Equal("abc", FtpListingLine.FirstWord("abc", ' '));
        Assert.Equal(3, FtpListingLine.NextWordID("abc  def", ' ', false));
        // With the last argument false the result is the index of the first separator, 3; with
        // true it is the first character after the run, 5.
        Assert.Equal(5, FtpListingLine.NextWordID("abc  def", ' ', true));
        Assert.Equal(-1, FtpListingLine.NextWordID("abc", ' ', true));
        Assert.Equal("abc.kvx", FTPServer.ExtractNameFromPath("/x/y/abc.kvx"));
    }
}
