using System.Numerics;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

/// <summary>How a tooltip's text is anchored: top centre, top left or top right.</summary>
public enum TooltipAlignment
{
    Center = 0,
    Left = 1,
    Right = 2,
}

/// <summary>
/// Lights up a player while the pointer rests on it, or while it is pressed, touched or looked at
/// through the screen's centre, by mode, and names it in a tooltip: its playing position, else its
/// custom name. Parts of one player can light up together as a group.
/// </summary>
public sealed partial class MouseInteraction : GuiComponent, IScenePointerHandler
{
    public Color interactionColor = new(0.38f, 0.97f, 0.44f, 1);

    /// <summary>Tween progress per second: a whole change takes a quarter of a second.</summary>
    public float interactionSpeed = 4;
    public float emissionIntensity;
    public bool useCenterScreen;
    public bool useTouchClick;
    public bool holdMouseInteraction;
    public Texture? mouseCursor;
    public bool groupedInteraction;
    public int numberOfAscent = 1;
    public int interactionDistance = 1000;
    public AnimationClip? interactionAnim;
    public bool animationLoop = true;
    public bool animationReset;
    public bool showTooltip = true;
    public SceneObject? tooltipUIPanel;
    public bool fixedToTheObject;
    public bool dontExitInteractionOnClickingUI;
    public Vector2 tooltipPosition = new(-50, 30);
    public string tooltipText = "";
    public Color tooltipColor = new(0.9f, 0.9f, 0.9f, 1);
    public int tooltipSize = 20;
    public bool textResized;
    public TooltipAlignment tooltipAlignment = TooltipAlignment.Center;
    public Color tooltipShadowColor = new(0.1f, 0.1f, 0.1f, 1);
    public Vector2 tooltipShadowPosition = new(-2, -2);
    public bool usingEvent;
    public event Action? eventInteractionEnter;
    public event Action? eventInteractionExit;

    /// <summary>The top camera: distances and the fixed tooltip are measured from it, whichever view is in use.</summary>
    public Camera? ActiveCam;

    public float t;
    public bool over;
    public bool clicked;
    public bool otherGroupedObj;
    public bool otherGroupedObjAlreadyInteracted;
    public bool clickDelayed;
    public bool lookedByCam;
    public bool visible = true;
    public string currentText = "";

    private readonly List<Component> _renderers = [];
    private readonly List<Color> _baseColor = [];
    private List<MouseInteraction> _group = [];
    private ClipPlayer? _animation;

    /// <summary>The objects last clicked or touched, and that began a highlight meanwhile, shared by every instance.</summary>
    private sealed class SharedState
    {
        public SceneObject? ObjectInteracted;
        public SceneObject? ObjectInOver;
    }

    private SharedState Shared => World.Shared<SharedState>();

    public SceneObject? objectInteracted => Shared.ObjectInteracted;
    public SceneObject? objectInOver => Shared.ObjectInOver;

    /// <summary>The members lit together with this one, itself included.</summary>
    public IReadOnlyList<MouseInteraction> scripts_child => _group;

    private bool PlainMode => !useCenterScreen && !useTouchClick;

    protected override void Awake()
    {
        Handle(CameraNames.LookedEnterMessage, LookedEnter);
        Handle(CameraNames.LookedExitMessage, LookedExit);
    }

    protected override void Start()
    {
        ActiveCam = World.FindAny(CameraNames.Top)?.GetComponent<Camera>();
        Shared.ObjectInteracted = null;
        Shared.ObjectInOver = null;
        TakeRenderers();
        if (groupedInteraction)
        {
            var root = Owner;
            for (int i = 0; i < numberOfAscent && root.Parent != null; i++)
                root = root.Parent;
            _group = root.GetComponentsInChildren<MouseInteraction>(includeInactive: true).ToList();
        }
        else
        {
            _group = [this];
        }
        if (interactionAnim != null)
            _animation = GetComponent<ClipPlayer>();
        if (showTooltip)
            tooltipUIPanel?.SetActive(false);
        // Without a tooltip of its own a player is named by its label, so that every one is named.
        if (tooltipText.Length == 0 && Owner.GetComponentInParent<PlayerMainScript>() is { } player)
            tooltipText = player.Label?.Text is { Length: > 0 } label ? label : player.m_strPlayerName;
    }

    /// <summary>Shows the tooltip's panel; kept for delayed calls of the scene.</summary>
    public void tooltipDelayOn() => tooltipUIPanel?.SetActive(true);

    /// <summary>Hides the tooltip's panel.</summary>
    public void tooltipDelayOff() => tooltipUIPanel?.SetActive(false);

    public void ChangeClicked(bool value)
    {
        clicked = value;
        Shared.ObjectInteracted = Owner;
    }

    /// <summary>Acts as the pointer would: a press in touch-click mode, an entry otherwise.</summary>
    public void ExternalInteractionStart()
    {
        if (useTouchClick)
            CheckInteractionDown();
        else
            CheckInteractionEnter();
    }

    public void ExternalInteractionEnd()
    {
        if (useTouchClick && over && clickDelayed)
        {
            foreach (var m in Members())
            {
                m.otherGroupedObj = false;
                m.interaction_exit();
                m.clickDelayed = false;
            }
            return;
        }
        ((IScenePointerHandler)this).OnScenePointerExit();
    }

    void IScenePointerHandler.OnScenePointerEnter()
    {
        if (!UiGuard())
            CheckInteractionEnter();
    }

    void IScenePointerHandler.OnScenePointerOver()
    {
        if (groupedInteraction && !over)
        {
            foreach (var m in _group)
            {
                if (m != this && m.over)
                    m.otherGroupedObjAlreadyInteracted = true;
            }
        }
        if (!over && !UiGuard())
            CheckInteractionEnter();
    }

    void IScenePointerHandler.OnScenePointerExit()
    {
        if (groupedInteraction)
        {
            foreach (var m in _group)
                m.otherGroupedObjAlreadyInteracted = false;
        }
        if (useTouchClick || useCenterScreen || clicked)
            return;
        foreach (var m in Members())
        {
            m.otherGroupedObj = false;
            m.interaction_exit();
        }
    }

    void IScenePointerHandler.OnScenePointerDown(ScenePointerEvent e)
    {
        if (!UiGuard())
            CheckInteractionDown();
    }

    /// <summary>The tooltip's text from the player, then the entry's highlight unless a mode or the distance says no.</summary>
    private void CheckInteractionEnter()
    {
        if (Owner.GetComponentInParent<PlayerMainScript>() is { } player)
        {
            if (player.FieldPosition.Length > 0)
                tooltipText = player.FieldPosition;
            else if (player.CustomName.Length > 0)
                tooltipText = player.CustomName;
        }
        if (useTouchClick || useCenterScreen || !Near())
            return;
        StartGroup();
    }

    private void CheckInteractionDown()
    {
        if (holdMouseInteraction && PlainMode && !clicked && over)
        {
            if (groupedInteraction)
            {
                foreach (var m in _group)
                {
                    m.otherGroupedObj = m != this;
                    m.ChangeClicked(true);
                }
            }
            else
            {
                if (Shared.ObjectInOver == Owner)
                    Shared.ObjectInOver = null;
                ChangeClicked(true);
            }
            Invoke(() => clickDelayed = true, 0.1f);
        }
        else if (useTouchClick && !useCenterScreen && !over && Near())
        {
            StartGroup();
            Invoke(() => clickDelayed = true, 0.1f);
        }
    }

    private void LookedEnter()
    {
        if (!useCenterScreen || lookedByCam || !Near())
            return;
        lookedByCam = true;
        StartGroup();
    }

    private void LookedExit()
    {
        if (!useCenterScreen || !lookedByCam)
            return;
        lookedByCam = false;
        foreach (var m in Members())
        {
            m.otherGroupedObj = false;
            m.interaction_exit();
        }
    }

    private void StartGroup()
    {
        foreach (var m in Members())
        {
            m.otherGroupedObj = m != this;
            m.interaction_enter();
        }
    }

    private IEnumerable<MouseInteraction> Members() => groupedInteraction ? _group : [this];

    private bool Near() => ActiveCam == null || Vector3.Distance(ActiveCam.Transform.Position, Transform.Position) < interactionDistance;

    /// <summary>Holds when the last clicked object keeps its light on clicks in the interface and the pointer is over it.</summary>
    private bool UiGuard() =>
        Shared.ObjectInteracted?.GetComponent<MouseInteraction>() is { dontExitInteractionOnClickingUI: true } && World.Ui.PointerOverUi;

    public void interaction_enter()
    {
        if (usingEvent)
            eventInteractionEnter?.Invoke();
        if (Shared.ObjectInteracted != null && Shared.ObjectInteracted != Owner)
            Shared.ObjectInOver = Owner;
        if (useTouchClick)
            Shared.ObjectInteracted = Owner;
        t = 0;
        over = true;
        currentText = tooltipText;
        visible = true;
        if (interactionAnim != null && _animation != null)
        {
            var state = _animation.Find(interactionAnim.Name) ?? _animation.AddClip(interactionAnim, interactionAnim.Name);
            if (animationReset)
            {
                state.Time = 0;
                state.Speed = 1;
            }
            state.WrapMode = animationLoop ? WrapMode.Loop : WrapMode.Once;
            _animation.Play(interactionAnim.Name);
        }
    }

    public void interaction_exit()
    {
        if (over && usingEvent)
            eventInteractionExit?.Invoke();
        visible = false;
        t = 0;
        over = false;
        if (Shared.ObjectInOver == Owner)
            Shared.ObjectInOver = null;
        if (Shared.ObjectInteracted == Owner)
            Shared.ObjectInteracted = null;
        clicked = false;
        currentText = "";
        if (showTooltip)
            tooltipUIPanel?.SetActive(false);
        if (interactionAnim != null && animationLoop && _animation?.Find(interactionAnim.Name) is { } state)
        {
            _animation.Stop(interactionAnim.Name);
            if (animationReset)
            {
                state.Time = 0;
                state.Speed = 0;
                _animation.Play(interactionAnim.Name);
            }
        }
    }

    protected override void Update()
    {
        Tween();
        if (!Input.GetMouseButtonDown(0) || !over || !clickDelayed)
            return;
        if (!useTouchClick && !(holdMouseInteraction && clicked))
            return;
        // A press on the interface keeps the light when the component is told so.
        if (showTooltip && dontExitInteractionOnClickingUI && World.Ui.PointerOverUi)
            return;
        foreach (var m in Members())
        {
            if (groupedInteraction && m.otherGroupedObjAlreadyInteracted)
                continue;
            m.otherGroupedObj = false;
            m.interaction_exit();
            m.clickDelayed = false;
        }
    }
}
