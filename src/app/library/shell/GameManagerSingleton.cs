using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.Shell;

/// <summary>Holds a tactic file name across scene changes; a second holder removes itself.</summary>
public sealed class GameManagerSingleton : Component
{
    public string tacticFile = "";

    public string TacticFile
    {
        get => tacticFile;
        set => tacticFile = value;
    }

    public static GameManagerSingleton? Instance(World world) => world.Shared<Holder>().Instance;

    protected override void Awake()
    {
        var holder = World.Shared<Holder>();
        if (holder.Instance is { IsDestroyed: false } other && other != this)
        {
            World.Destroy(Owner);
            return;
        }
        holder.Instance = this;
        Owner.KeepOnSceneChange = true;
    }

    /// <summary>The world's one holder.</summary>
    public sealed class Holder
    {
        public GameManagerSingleton? Instance;
    }
}
