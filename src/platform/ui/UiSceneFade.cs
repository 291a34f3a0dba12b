using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.Platform.Ui;

/// <summary>
/// The loading screen: fades the window to black with a wait label, changes the scene, and fades
/// the new scene in. It survives the change; a scene that is not in the build is logged by the
/// world and the screen fades back to the scene it left.
/// </summary>
public sealed class UiSceneFade : GuiComponent
{
    private enum Phase { Out, Waiting, In }

    private Phase _phase;
    private float _alpha;
    private string? _sceneName;
    private int _sceneIndex = -1;
    private Func<bool>? _load;
    private bool _failed;

    public float FadeSeconds { get; set; } = 0.35f;
    public string Label { get; set; } = "";

    /// <summary>Raised when the scene could not be loaded, once the screen has faded back.</summary>
    public event Action? Failed;

    public bool IsRunning => !IsDestroyed;

    /// <summary>Starts a fade to the named scene.</summary>
    public static UiSceneFade Load(World world, string sceneName, string label = "", float fadeSeconds = 0.35f) =>
        Create(world, label, fadeSeconds, f => f._sceneName = sceneName);

    public static UiSceneFade Load(World world, int sceneIndex, string label = "", float fadeSeconds = 0.35f) =>
        Create(world, label, fadeSeconds, f => f._sceneIndex = sceneIndex);

    /// <summary>Fades to black, then runs the given load, which answers whether a scene change was asked for.</summary>
    public static UiSceneFade Then(World world, Func<bool> load, string label = "", float fadeSeconds = 0.35f) =>
        Create(world, label, fadeSeconds, f => f._load = load);

    /// <summary>
    /// Starts fading out before the scene to load is known, so that a wait before the change is spent
    /// fading rather than added to it: the screen stays dark until <see cref="LoadScene"/> or <see cref="Cancel"/>.
    /// </summary>
    public static UiSceneFade Cover(World world, string label = "", float fadeSeconds = 0.35f) =>
        Create(world, label, fadeSeconds, _ => { });

    /// <summary>Names the scene of a fade made by <see cref="Cover"/>; it loads as soon as the screen is dark.</summary>
    public void LoadScene(string sceneName)
    {
        if (_phase == Phase.Out && _load == null && _sceneName == null && _sceneIndex < 0)
            _sceneName = sceneName;
    }

    /// <summary>Fades a <see cref="Cover"/> back in without changing the scene.</summary>
    public void Cancel()
    {
        if (_phase == Phase.Out && _load == null && _sceneName == null && _sceneIndex < 0)
            _phase = Phase.In;
    }

    private static UiSceneFade Create(World world, string label, float seconds, Action<UiSceneFade> target)
    {
        var obj = world.CreateObject("Loading screen");
        obj.KeepOnSceneChange = true;
        var fade = new UiSceneFade { Label = label, FadeSeconds = seconds, GuiDepth = -10000 };
        target(fade);
        obj.AddComponent(fade);
        return fade;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.SceneLoaded -= OnSceneLoaded;
    }

    protected override void Update()
    {
        float step = FadeSeconds <= 0 ? 1 : Clock.RealDeltaTime / FadeSeconds;
        switch (_phase)
        {
            case Phase.Out:
                _alpha = MathF.Min(1, _alpha + step);
                if (_alpha < 1 || (_load == null && _sceneName == null && _sceneIndex < 0))
                    return;
                _phase = Phase.Waiting;
                bool asked = _load != null ? _load() : _sceneName != null ? World.LoadScene(_sceneName) : World.LoadScene(_sceneIndex);
                if (!asked)
                {
                    _failed = true;
                    _phase = Phase.In;
                }
                return;
            case Phase.In:
                _alpha = MathF.Max(0, _alpha - step);
                if (_alpha > 0)
                    return;
                if (_failed)
                    Failed?.Invoke();
                World.Destroy(Owner);
                return;
        }
    }

    private void OnSceneLoaded(Plavorin.Platform.Scene.Scene scene) => _phase = Phase.In;

    protected override void OnGui(GuiPass gui)
    {
        if (_alpha <= 0)
            return;
        var all = new SKRect(-2, -2, gui.Width + 2, gui.Height + 2);
        gui.Box(all, new SKColor(6, 8, 12, (byte)(255 * _alpha)), 0);
        if (Label.Length > 0 && _phase != Phase.In)
        {
            var style = new GuiStyle { FontSize = 20, Bold = true, TextColor = SKColors.White.WithAlpha((byte)(230 * _alpha)) };
            gui.Label(new SKRect(0, gui.Height / 2 - 30, gui.Width, gui.Height / 2 + 30), Label, style);
        }
    }
}
