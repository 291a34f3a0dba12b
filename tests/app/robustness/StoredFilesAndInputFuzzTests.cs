/*
 * Starts the app on damaged settings files and then uses it at random, looking for exceptions and
 * for objects at non-finite places. DamagedFiles fills the documents folder through the
 * LibraryHarness callback, and RandomInput drives the window before and after the tactic scene is
 * sought. Both draw on the same Mutator, so an added or removed draw in either changes all that
 * follows. Faults are collected by round and asserted at the end.
 */
using System.Numerics;
using System.Text;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene;
using Plavorin.Platform.Input;
using Plavorin.Platform.Services;
using Plavorin.Tests.App.Library;
using Plavorin.Tests.App.Support;

namespace Plavorin.Tests.App.Robustness;

public sealed class StoredFilesAndInputFuzzTests
{
    /// <summary>
    /// Mouse buttons are members of Key as well, so a random tap can press one. None and Escape are
    /// left out of the taps.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();

    /// <summary>A good server file, filter file and preferences file, each then damaged or replaced.</summary>
    private static void DamagedFiles(string docs, Mutator m)
    {
        TestPackages.Write(docs, "Alpha");
        TestPackages.Write(docs, "Bravo");
        // The loopback host keeps any connection made from these settings on this machine.
        new ServerConfigFile(docs, TestApp.PassPhrase, new Log(), new FtpSettings()).WriteServerConfigFile("127.0.0.1", 1, true, "/plays", "coach", "secret");
        FilterFile.Write(docs + FilterFile.FileName, ["Alpha", "Bravo", null]);
        // Values are stored as JSON strings, so a bad number such as "NaN" or "x" reaches the code
        // that reads the preference instead of breaking the JSON. The camera target runs from -5
        // to 11.
        string prefs = "{\"" + CameraPreferences.TourPosition + "\":\"" + m.Pick(["NaN", "1e38", "-1e30", "0.5", "x"]) + "\",\"" + CameraPreferences.ThirdCamTarget + "\":\"" + m.Random.Next(-5, 12) + "\",\"" +
            InitScenew.PrefCommentPosX + "\":\"" + m.Pick(["1e38", "-1e38", "NaN", "40"]) + "\",\"" + InitScenew.PrefCommentPosY + "\":\"-99999\",\"" + InitScenew.PrefCommentDisplayed + "\":\"7\"}";
        File.WriteAllText(docs + Plavorin.App.PlavorinApp.PreferencesFile, prefs);
        foreach (var file in new[] { ServerConfigFile.FileName, FilterFile.FileName, Plavorin.App.PlavorinApp.PreferencesFile })
        {
            // Each file is damaged on its own roll, three times in four, so sound and broken files
            // meet in one round. All three must have been written above, or reading them throws.
            if (m.Random.Next(4) != 0)
                File.WriteAllBytes(docs + file, m.Bytes(File.ReadAllBytes(docs + file)));
        }
    }

    /// <summary>Clicks, right-button and left-button drags, wheel turns, keys and typing anywhere in the window.</summary>
    private static void RandomInput(HeadlessHost host, Mutator m, int count)
    {
        var r = m.Random;
        for (int i = 0; i < count; i++)
        {
            // Positions start inside a 1280 by 720 window; a drag may end up to 50 beyond its
            // edges.
            var at = new Vector2(r.Next(1280), r.Next(720));
            switch (r.Next(6))
            {
                case 0:
                    host.Click(at.X, at.Y, r.Next(4) == 0 ? Key.MouseRight : Key.MouseLeft);
                    break;
                case 1:
                    host.Drag(at, new Vector2(r.Next(-50, 1330), r.Next(-50, 770)), 4, r.Next(3) == 0 ? Key.MouseRight : Key.MouseLeft);
                    break;
                case 2:
                    host.Wheel(r.Next(-5, 6));
                    break;
                case 3:
                    // Covers an accented letter, markup, format placeholders, a path fragment, a
                    // long run and a NUL character.
                    host.Type(m.Pick(["a", "é", "<b>", "%s{0}", "../", new string('x', 200), "\u0000"]));
                    break;
                default:
                    host.Tap(m.Pick(Keys));
                    break;
            }
        }
    }

    // Stored files that a crash, a bad disk or another program damaged are read as far as they
    // go or set aside; random use of both scenes then finds no fault and no object off the map.
    [Fact]
    public void Damaged_stored_files_and_random_use_of_both_scenes_find_no_fault()
    {
        var m = new Mutator(8103);
        // The same variable sets the case count in PackageFuzzTests, and the same division
        // applies: 100 gives 20 rounds, values under 10 give one, and no usable value gives 8.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("PLAVORIN_FUZZ_CASES"), out int n) ? Math.Max(1, n / 5) : 8;
        var faults = new List<string>();
        int inTactic = 0;
        for (int round = 0; round < rounds; round++)
        {
            try
            {
                using var app = new LibraryHarness(docs => DamagedFiles(docs, m));
                app.Settle();
                RandomInput(app.Host, m, 25);
                // The first burst may already have opened a tactic. If not, the library is loaded
                // afresh, because random input can have left it in any state, and the launch
                // button is clicked. With nothing selected the round carries on where it is.
                if (app.World.Scene.BuildIndex != SceneNames.TacticIndex && app.Selected != null)
                {
                    app.World.LoadScene(SceneNames.LibraryIndex);
                    app.Host.Wait(1.2f);
                    app.Click(LibraryNames.LaunchBtn);
                    app.Host.Wait(2f);
                }
                if (app.World.Scene.BuildIndex == SceneNames.TacticIndex)
                    inTactic++;
                RandomInput(app.Host, m, 40);
                app.Host.Wait(1f);
                DocumentFuzzTests.AssertFinite(app.World, $"round {round}");
                // Pausing inside the try means that an exception it raises is recorded against
                // this round.
                app.World.Pause(true);
            }
            catch (Exception e)
            {
                faults.Add($"round {round}: {e}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
        // Guards against a pass in which the second burst of input never met the tactic scene.
        Assert.True(inTactic > 0, "no round reached the tactic scene");
    }
}
