using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.Tests.App.Library;

namespace Plavorin.Tests.App.Robustness;

public sealed class UnwritableDataFolderTests
{
    // The tests run with every right, so a data folder that is a file stands in for one that
    // cannot be written: nothing can be made in it. The library must say so and name the folder
    // rather than tell the coach it is merely empty.
    [Theory]
    [InlineData("en", "The documents folder cannot be written")]
    [InlineData("fr", "Le dossier des documents n'est pas accessible en écriture")]
    public void A_data_folder_that_cannot_be_written_is_named_in_a_clear_message(string language, string message)
    {
        string examples = TestPackages.NewDocuments();
        TestPackages.Write(examples, "Example one");
        using var app = new LibraryHarness(docs =>
        {
            Directory.Delete(docs);
            File.WriteAllText(docs.TrimEnd(Path.DirectorySeparatorChar), "not a folder");
        }, language);
        app.World.Shared<LibrarySettings>().ExamplesFolder = examples;
        app.World.LoadScene(SceneNames.LibraryIndex);
        app.Host.Frames(3);
        app.Settle();

        Assert.Equal(message + " — " + app.Docs.TrimEnd(Path.DirectorySeparatorChar), app.Caption);
        app.Click(LibraryNames.LaunchBtn);
        app.Host.Wait(1.5f);
        Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
        app.World.Pause(true);
        app.World.Quit();
    }
}
