using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities.Experiments;

/// <summary>
/// A layering experiment on an entity's own clips: "run" and "jog" loop on a synchronised layer,
/// "saut" and "animtest" sit above them, and the locomotion speed follows a horizontal speed.
/// A change request swaps to the jump (1) or back to locomotion (2).
/// </summary>
public sealed class slidespeed3 : Component
{
    public const string Run = "run", Jog = "jog", Jump = "saut", Test = "animtest";

    /// <summary>Above this speed the run plays; at or below it the jog.</summary>
    public const float RunFrom = 4.4f;

    public float horizontalSpeed;
    public int bchange;

    private ClipPlayer? _clips;

    protected override void Awake()
    {
        _clips = GetComponent<ClipPlayer>();
        if (_clips == null)
            return;
        Layer(Run, 1, WrapMode.Loop);
        Layer(Jog, 1, WrapMode.Loop);
        Layer(Jump, 2, WrapMode.Once);
        Layer(Test, 2, WrapMode.Loop);
        _clips.SyncLayer(1);
        bchange = 0;
    }

    protected override void Start() => _clips?.CrossFadeQueued(Jog, 0.3f, QueueMode.CompleteOthers);

    protected override void Update()
    {
        if (_clips == null)
            return;
        bool running = horizontalSpeed > RunFrom;
        if (!running && _clips.Find(Jog) is { } jog)
            jog.Speed = horizontalSpeed * 0.25f;
        if (running && _clips.Find(Run) is { } run)
            run.Speed = horizontalSpeed / 8.7f;
        switch (bchange)
        {
            case 1:
                if (_clips.Find(Test) is { } frozen)
                {
                    frozen.Weight = 0;
                    frozen.Speed = 0;
                }
                _clips.CrossFade(Jump, 0.3f);
                break;
            case 2:
                if (_clips.Find(Test) is { } test)
                {
                    test.Weight = 1;
                    test.Speed = 1;
                }
                Log.Info("Update MOPath fired !");
                _clips.CrossFade(running ? Run : Jog, 0.3f);
                bchange = 0;
                break;
        }
    }

    private void Layer(string name, int layer, WrapMode wrap)
    {
        if (_clips!.Find(name) is not { } s)
            return;
        s.Layer = layer;
        s.WrapMode = wrap;
    }
}
