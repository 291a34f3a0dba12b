using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Entities;

// What the user does to a player on the court: drag it, turn it, open its menu, give it the
// slider's focus, look through its eyes; and the highlight that marks it.
public sealed partial class PlayerMainScript : IDragTarget, IFirstPersonEntity
{
    private static readonly Color HighlightGlow = new(1, 0.92f, 0.016f, 1);

    /// <summary>The player's screen point at the start of a drag.</summary>
    public Vector3 screenPoint;

    public SceneObject? goPieMenu;
    public SceneObject? goPanelPlayer;

    private RightButtonTurn? _turn;

    public bool bOrientingObject => _turn?.bOrientingObject == true;
    public SceneObject? movingObject => _turn?.movingObject;
    public Vector2 prevMousePos => _turn?.prevMousePos ?? default;

    public Vector2 MousePosition => Input.MousePosition;

    public SkinnedMeshRenderer? GetHighMesh() => rendhigh;

    // Each player turns only itself, so a press casts one ray per player and a held button one in all.
    private RightButtonTurn Turn => _turn ??= new RightButtonTurn(TagNames.Players) { Only = Owner };

    private void FindMenu()
    {
        if (goPieMenu is null or { IsDestroyed: true })
            goPieMenu = World.FindAny(ObjectNames.RadialMenu);
        if (goPanelPlayer is null or { IsDestroyed: true })
            goPanelPlayer = World.FindAny(ObjectNames.PanelPlayer);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(1) && !Input.GetMouseButtonUp(1))
            return;
        // Shift with the right button picks players for the distance line; it turns nobody.
        if (Input.Shift && Input.GetMouseButtonDown(1))
            return;
        Turn.Update(Input, World.Physics, initscript?.GetActiveCamera());
    }

    public void OnDragStart() => screenPoint = EntityDragging.Begin(initscript, Transform);

    /// <summary>Moves the player over the ground under the pointer; it stays where it is dropped until its path plays or is scrubbed again.</summary>
    public void OnDrag()
    {
        if (EntityDragging.Step(initscript, Transform, MousePosition))
            Path.Suspend();
    }

    public void OnDragEnd()
    {
        EntityDragging.End(initscript);
        Tutorial.Of(World).Fire(TutorialEvents.HoverPlayer);
    }

    /// <summary>Turns the object to look at a ground point (x, z), keeping its height.</summary>
    public static void RotateObject(SceneObject _goObject, Vector2 _lookAt) => GroundDrag.RotateObject(_goObject, _lookAt);

    /// <summary>Opens the radial player menu on this player, beside the pointer.</summary>
    public void DisplayPieMenu() => DisplayPieMenu(MousePosition);

    /// <summary>Opens the radial player menu on this player, beside a screen point (pixels, y up).</summary>
    public void DisplayPieMenu(Vector2 pointer)
    {
        FindMenu();
        goPanelPlayer?.GetComponent<IPlayerMenu>()?.DisplayPieMenu(Owner, new Vector3(pointer, 0));
    }

    /// <summary>Gives this player the time slider's focus: only it plays, pauses and follows the slider.</summary>
    public void StopOtherPlayers()
    {
        if (Owner.Tag == TagNames.Players)
            initscript?.EnableStopOtherPlayers(m_strPlayerName);
        World.FindAny(ObjectNames.AnimationTimeControl)?.GetComponent<AnimationTimeControl>()?.StopOtherPlayers(this);
    }

    /// <summary>Makes the player's own camera the view in use, facing the player's way, and names the player on screen.</summary>
    public void SetCameraFPSEnabled()
    {
        DisableAllFPSCameras();
        if (initscript != null)
            initscript.goCurrentPlayer = Owner;
        var cam = FirstCamera();
        if (cam == null)
            return;
        cam.Owner.SetActive(true);
        cam.Enabled = true;
        cam.Transform.Rotation = Transform.Rotation;
        if (initscript == null)
            return;
        initscript.CurrentCameraTranform = cam.Transform;
        initscript.SetActiveCamera(cam);
        initscript.ShowTxCurrentFPSView(1, FirstPersonLabel);
    }

    /// <summary>How the first-person view names the player: its custom name, else its playing position, else its name in the tactic.</summary>
    public string FirstPersonLabel =>
        _strCustomName.Length > 0 ? _strCustomName : _strFieldPosition.Length > 0 ? _strFieldPosition : m_strPlayerName;

    /// <summary>Switches off every entity's first-person camera.</summary>
    public void DisableAllFPSCameras() => OfficialScript.DisableAllFPSCameras(World);

    /// <summary>Freezes or frees the first-person camera's look controller.</summary>
    public void CameraFPSPause(bool pause) => cameraFPS?.Owner.SendMessage(MessageNames.SetPause, pause);

    public bool IsCameraFPSActive() => FirstCamera() is { IsActiveAndEnabled: true };

    private Camera? FirstCamera() => cameraFPS ?? Owner.GetComponentInChildren<Camera>(includeInactive: true);

    /// <summary>Lights the player up and shows its tooltip child, when it has one.</summary>
    public void LightBeforeUsed() => Highlight(HighlightGlow, true);

    /// <summary>Takes the light off and hides the tooltip child.</summary>
    public void UnlightAfterUsed() => Highlight(null, false);

    private void Highlight(Color? glow, bool tooltip)
    {
        rig?.SetHighlight(glow);
        Owner.FindChild(ObjectNames.ObjectTooltip)?.SetActive(tooltip);
    }
}
