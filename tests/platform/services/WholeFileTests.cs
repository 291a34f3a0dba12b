/*
 * Checks that WholeFile replaces a file entirely or not at all, by making a write throw partway in
 * a temporary folder that is deleted at the end.
 */
using Plavorin.Platform.Services;
using Xunit;

namespace Plavorin.Tests.Platform.Services;

public sealed class WholeFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_content_and_no_pending_file()
    {
        string folder = Directory.CreateTempSubdirectory("plavorin-whole-").FullName;
        try
        {
            string path = Path.Combine(folder, "Filter.dat");
            WholeFile.WriteAllText(path, "old content");

            Assert.Throws<IOException>(() => WholeFile.Write(path, stream =>
            {
                // Some bytes go out before the exception, so a writer working on the target itself
                // would have spoiled it.
                stream.Write("new con"u8);
                throw new IOException("disk full");
            }));
            Assert.Equal("old content", File.ReadAllText(path));
            Assert.False(File.Exists(WholeFile.PendingPath(path)));

            // A failed write must not block the next one to the same path.
            WholeFile.WriteAllText(path, "new content");
            Assert.Equal("new content", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
