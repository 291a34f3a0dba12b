using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Library;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Audio;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Tests.App.Library;
using Plavorin.Tools.Samples;
using SkiaSharp;

namespace Plavorin.Tests.App.Scenes;

/// <summary>Runs alone, so that the managed memory it reads is its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

/// <summary>Goes from the library into the fullest example and back, as a coach does all through a session.</summary>
[Collection(AloneCollection.Name)]
public sealed class SceneRoundTripTests
{
    /// <summary>What a scene holds: counted on the same scene after different numbers of trips, it must not change.</summary>
    private readonly record struct Census(int Objects, int Components, int Meshes, int Textures, int Clips, int AudioSources);

    private static void FullestExample(string docs)
    {
        string dir = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(dir, "samples")))
            dir = Path.GetDirectoryName(dir)!;
        var play = PlaySource.Parse(File.ReadAllText(Path.Combine(dir, "samples", "seven-vs-six.play")));
        var document = System.Text.Encoding.UTF8.GetBytes(PlayCompiler.Compile(play).ToString());
        TestPackages.Write(docs, "Seven", ("debug.xml", document), ("Seven.png", TestPackages.Thumbnail(SKColors.SteelBlue)));
    }

    private static Census Count(World w)
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var r in w.Lifecycle.All<MeshRenderer>())
        {
            Add(meshes, r.Mesh);
            Add(textures, r.Material?.Texture);
        }
        foreach (var r in w.Lifecycle.All<SkinnedMeshRenderer>())
        {
            Add(meshes, r.Mesh);
            Add(textures, r.Material?.Texture);
        }
        foreach (var r in w.Lifecycle.All<BillboardRenderer>())
            Add(textures, r.Texture);
        return new Census(w.Scene.AllObjects().Count(), w.Lifecycle.Count, meshes.Count, textures.Count,
            w.Lifecycle.All<ClipPlayer>().Sum(p => p.ClipCount), w.Lifecycle.All<AudioSource>().Count());
    }

    private static void Add<T>(HashSet<T> set, T? item) where T : class
    {
        if (item != null)
            set.Add(item);
    }

    private static long ManagedAfterCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private sealed class Trips(LibraryHarness app)
    {
        public Census InTactic, InLibrary;

        /// <summary>The tactic scene's components and pictures of the last trip, held weakly.</summary>
        public readonly List<WeakReference> Closed = [];

        public Texture? LabelPicture;
        public SKImage? Thumbnail;

        public void Run(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Thumbnail = app.Carousel.elements[0].image!.Image;
                app.Click(LibraryNames.LaunchBtn);
                app.Host.Wait(1.5f);
                Assert.Equal(SceneNames.TacticIndex, app.World.Scene.BuildIndex);
                Assert.Equal(15, app.World.FindAllWithTag(TagNames.Players).Count());
                app.Host.Wait(2);
                InTactic = Count(app.World);
                Keep();
                app.Click(ControlNames.Back);
                app.Host.Wait(1.5f);
                Assert.Equal(SceneNames.LibraryIndex, app.World.Scene.BuildIndex);
                InLibrary = Count(app.World);
            }
        }

        private void Keep()
        {
            Closed.Clear();
            foreach (var c in app.World.Lifecycle.All<Component>())
            {
                if (c.Owner.KeepOnSceneChange)
                    continue;
                Closed.Add(new WeakReference(c));
            }
            LabelPicture = app.World.Lifecycle.All<FigureLabel>().First().Picture;
        }
    }

    [Fact]
    public void Trips_to_a_tactic_and_back_leave_nothing_of_the_closed_scenes_behind()
    {
        using var app = new LibraryHarness(FullestExample);
        app.Settle();
        var trips = new Trips(app);

        // The first trips fill the world's lasting caches (figures, kits, the hall) and the log.
        trips.Run(3);
        var (tactic, library) = (trips.InTactic, trips.InLibrary);
        long managed = ManagedAfterCollection();

        trips.Run(6);
        Assert.Equal(tactic, trips.InTactic);
        Assert.Equal(library, trips.InLibrary);

        // The closed tactic's components go: no service, table or frame cache keeps them.
        ManagedAfterCollection();
        var kept = trips.Closed.Where(r => r.IsAlive).Select(r => r.Target!.GetType().Name).Distinct().ToList();
        Assert.True(kept.Count == 0, "still held after the tactic closed: " + string.Join(", ", kept));
        Assert.InRange(ManagedAfterCollection() - managed, long.MinValue, 256 * 1024);

        // Native pictures made for one visit are released when it ends, not left to a collection that may not come.
        Assert.Equal(IntPtr.Zero, trips.LabelPicture!.Bitmap.Handle);
        Assert.Equal(IntPtr.Zero, trips.Thumbnail!.Handle);
    }
}
