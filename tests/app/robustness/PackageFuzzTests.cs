/*
 * Feeds the library damaged tactic packages and checks that the app neither throws nor writes
 * outside its folders. Each round hands Packages to a new LibraryHarness as the step that fills
 * the documents folder, then launches what is selected up to twice. One Mutator serves all rounds,
 * so a round's packages depend on the draws of the rounds before it. Faults are gathered and
 * asserted only after the last round.
 */
using System.Text;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.Platform.Input;
using Plavorin.Tests.App.Library;

namespace Plavorin.Tests.App.Robustness;

public sealed class PackageFuzzTests
{
    private static readonly PackageCipher WrongKey = new("OtherKey-16chars", "OtherIv--16char!");

    /// <summary>Archive member names that try to leave the unpack folder or clash with what is in it.</summary>
    private static string[] OddNames(string marker) =>
    [
        "../" + marker, "../../" + marker, "/tmp/" + marker, "..\\" + marker, "C:" + marker, "sub/dir/" + marker,
        "folder/", ".", "..", "debug.xml", "tmp.zip", "other.kvx", new string('n', 300), "sp ace é.png",
    ];

    /// <summary>
    /// The docs path is joined to the file name as it stands, so it must end with a separator. The
    /// round and index in the name keep the five packages apart.
    /// </summary>
    private static void Packages(string docs, Mutator m, string marker, int round)
    {
        var seeds = DocumentFuzzTests.Seeds();
        for (int i = 0; i < 5; i++)
        {
            string name = $"P{round}-{i}";
            byte[] document = Encoding.UTF8.GetBytes(m.Document(m.Pick(seeds)));
            var members = new List<(string, byte[])> { (TacticPackage.DocumentMember, document), (name + ".png", TestPackages.Thumbnail(SkiaSharp.SKColors.Teal)) };
            // Adds none, one or two extra members. The same odd name can be picked twice, which
            // gives the archive duplicate entries.
            for (int k = m.Random.Next(3); k > 0; k--)
                members.Add((m.Pick(OddNames(marker)), m.Random.Next(2) == 0 ? document : [1, 2, 3]));
            byte[] zip = TestPackages.Zip([.. members]);
            // Each arm aims at a different layer: 0 damages the zip under a sound cipher, 1
            // damages the enciphered bytes, and 2 uses another key. Rolls 3 and 4 leave the
            // wrapping whole, so the mutated document itself gets read.
            byte[] package = m.Random.Next(5) switch
            {
                0 => TestPackages.Cipher.Encipher(m.Bytes(zip)),
                1 => m.Bytes(TestPackages.Cipher.Encipher(zip)),
                2 => WrongKey.Encipher(zip),
                _ => TestPackages.Cipher.Encipher(zip),
            };
            File.WriteAllBytes(docs + name + TacticPackage.PackageExtension, package);
        }
    }

    // Damaged, foreign and hostile packages are skipped or reported; the library and the tactic
    // scene go on, and nothing is written beside the documents folder.
    [Fact]
    public void Mutated_packages_open_without_a_fault_or_a_file_outside_the_data_folder()
    {
        var m = new Mutator(8102);
        string marker = "escaped-" + Guid.NewGuid().ToString("N");
        // A round writes five packages, hence the division: 100 cases give 20 rounds, and 3 still
        // give one. An unset or non-numeric variable gives 12.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("PLAVORIN_FUZZ_CASES"), out int n) ? Math.Max(1, n / 5) : 12;
        var faults = new List<string>();
        int launched = 0;
        for (int round = 0; round < rounds; round++)
        {
            try
            {
                using var app = new LibraryHarness(docs => Packages(docs, m, marker, round));
                app.Settle();
                for (int visit = 0; visit < 2 && app.Selected != null; visit++)
                {
                    app.Click(LibraryNames.LaunchBtn);
                    app.Host.Wait(4f);
                    if (app.World.Scene.BuildIndex == SceneNames.TacticIndex)
                        launched++;
                    DocumentFuzzTests.AssertFinite(app.World, $"round {round}");
                    app.World.LoadScene(SceneNames.LibraryIndex);
                    app.Host.Wait(1.2f);
                    app.Host.Tap(Key.RightArrow);
                    app.Settle();
                }
            }
            catch (Exception e)
            {
                // Failed assertions land here too, so one bad round does not hide the results of
                // the later ones.
                faults.Add($"round {round}: {e}");
            }
        }
        var root = Path.Combine(Path.GetTempPath(), "plavorin-tests");
        var escaped = Directory.GetFiles(root, marker, SearchOption.AllDirectories).Concat(Directory.GetFiles(Path.GetTempPath(), marker)).ToList();
        // A marker file directly inside a folder named TmpFolder counts as unpacked in its place;
        // under a parent of any other name it stays in the list.
        escaped.RemoveAll(f => Path.GetFileName(Path.GetDirectoryName(f)) == TacticPackage.TmpFolder);
        Assert.Empty(escaped);
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
        // Without this the test would pass even if the library turned down all the packages.
        Assert.True(launched > 0, "no package reached the tactic scene");
    }
}
