using System.Globalization;
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.TacticScene.Cameras;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Input;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene;

/// <summary>
/// Up to six players picked with Shift and the right button: a box round each, a line through
/// them in the order picked, and, asked for on that line, their summed distance in metres. Shift
/// with the left button, or three fingers, clears the picking.
/// </summary>
public sealed class PlayerSelection : Component
{
    public const string BoxLineName = "LineSelectPlayer", PlayersLineName = "Lineplayers", DistanceLineName = "linedistance";

    public static readonly SKColor Green = new(64, 220, 120), Yellow = new(255, 214, 64), BoxColour = new(250, 250, 250);

    public SceneObject?[] SelectedPlayers = new SceneObject?[6];
    public int selectIndex;
    public int maxSelections = 6;
    public float lineWidthBox = 10;
    public float lineWidthPlayers = 20;
    public bool bDrawDistance;

    /// <summary>The box round a player, as a share of the screen's height at one metre away.</summary>
    public float selectionSize = 0.6f;

    public ScreenLine? line;
    public ScreenLine? lineplayers;
    public ScreenLine? linedistance;

    /// <summary>Size of the distance text, in layout units.</summary>
    public float distanceTextSize = 45;

    private SceneCameras? _cameras;
    private ScreenLineLayer? _layer;

    public List<Vector2>? linePoints => line?.Points;
    public List<Vector2>? linePointsPlayers => lineplayers?.Points;

    /// <summary>The distance text as last written, such as "7.0 m".</summary>
    public string DistanceText => linedistance?.Text ?? "";

    protected override void Awake()
    {
        _cameras = GetComponent<SceneCameras>();
        _layer = GetComponent<ScreenLineLayer>() ?? AddComponent<ScreenLineLayer>();
        line = _layer.Create(BoxLineName, 60, continuous: false, lineWidthBox, BoxColour);
        lineplayers = _layer.Create(PlayersLineName, 6, continuous: true, lineWidthPlayers, Green);
        lineplayers.Style = ScreenLineStyle.Glow;
        linedistance = _layer.Create(DistanceLineName, 2, continuous: false, 5, Yellow);
    }

    protected override void Start()
    {
        if (line != null)
            line.Width = lineWidthBox;
        if (lineplayers != null)
            lineplayers.Width = lineWidthPlayers;
    }

    private Camera? ActiveCamera => _cameras?.GetActiveCamera();

    protected override void Update()
    {
        if (selectIndex > 0 && Input.Shift && Input.GetMouseButtonDown(0))
            ClearSelection();
        var pointer = Input.MousePosition;
        if (Input.Shift && Input.GetMouseButtonDown(1) && pointer.X > 50)
        {
            if (lineplayers!.Selected(pointer, 0, out _) && Input.GetKey(Key.LeftShift))
            {
                lineplayers.Color = Yellow;
                lineplayers.Draw();
                if (selectIndex >= 2)
                {
                    DrawDistance();
                    bDrawDistance = true;
                }
            }
            if (selectIndex < maxSelections)
                SetSelection3DLine(new Vector3(pointer, 0));
        }
        if (CountRealTouches() == 3)
        {
            ClearSelection();
            return;
        }
        PlaceBoxes();
    }

    protected override void LateUpdate()
    {
        if (selectIndex >= 1)
            line!.Draw();
        if (selectIndex >= 2)
            lineplayers!.Draw(0, selectIndex - 1);
    }

    /// <summary>Adds the player under the screen point to the picking, when there is room and one is there.</summary>
    public void SetSelection3DLine(Vector3 screenPoint)
    {
        var camera = ActiveCamera;
        if (selectIndex >= maxSelections || camera == null)
            return;
        var at = new Vector2(screenPoint.X, screenPoint.Y);
        if (!ScenePointer.RaycastNear(World.Physics, camera, at, CourtPointer.PickRadius * World.Screen.Scale, 100, PhysicsWorld.AllLayers, o => Tagged(o, TagNames.Players) != null, out var hit))
            return;
        var player = Tagged(hit.Collider.Owner, TagNames.Players);
        if (player == null)
            return;
        SelectedPlayers[selectIndex] = player;
        selectIndex++;
        line!.Resize(selectIndex * 10);
        lineplayers!.Resize(6);
        lineplayers.Color = Green;
    }

    /// <summary>Forgets every picked player and takes the lines and the distance off the screen.</summary>
    public void ClearSelection()
    {
        foreach (var l in (ReadOnlySpan<ScreenLine?>)[line, lineplayers, linedistance])
        {
            l!.Points.Clear();
            l.ClearText();
        }
        lineplayers!.Color = Green;
        line!.Draw();
        lineplayers.Draw();
        linedistance!.Draw();
        bDrawDistance = false;
        selectIndex = 0;
        Array.Clear(SelectedPlayers);
    }

    /// <summary>Fires the tutorial event of the distance line; a scene control calls it.</summary>
    public void Line3DClicked() => Tutorial.Of(World).Fire(TutorialEvents.Line3D);

    /// <summary>The summed straight distance between consecutive picked players, first to last, in metres.</summary>
    public float SelectedDistance()
    {
        float sum = 0;
        for (int i = 1; i < selectIndex; i++)
            sum += CourtGeometry.TrueDistance(SelectedPlayers[i - 1]!.Transform.Position, SelectedPlayers[i]!.Transform.Position);
        return sum;
    }

    private void PlaceBoxes()
    {
        var camera = ActiveCamera;
        if (camera == null || selectIndex == 0)
            return;
        // A reload takes the players away; the picking goes with them.
        for (int i = 0; i < selectIndex; i++)
        {
            if (SelectedPlayers[i] is not { IsDestroyed: false })
            {
                ClearSelection();
                return;
            }
        }
        float h = World.Screen.Height;
        for (int i = 0; i < selectIndex; i++)
        {
            var position = SelectedPlayers[i]!.Transform.Position;
            float z = Vector3.Dot(position - camera.Transform.Position, camera.Transform.Forward);
            var s = camera.WorldToScreenPoint(position);
            // A player behind the camera has no box: its reserved points stay an empty segment.
            if (z <= 0.01f)
            {
                for (int k = 0; k < 8; k++)
                    line!.Points[i * 10 + k] = Vector2.Zero;
            }
            else
            {
                float a = h * selectionSize / z;
                line!.MakeRect(new Vector2(s.X - a / 2, s.Y - 0.1f * a), new Vector2(1.1f * a, 2 * a), i * 10);
            }
            lineplayers!.Points[i] = new Vector2(s.X, s.Y);
        }
        if (bDrawDistance)
            DrawDistance();
    }

    private void DrawDistance()
    {
        var first = lineplayers!.Points[0];
        var last = lineplayers.Points[selectIndex - 1];
        // The distance is in true metres: the court mapping is undone along and across the court.
        string text = SelectedDistance().ToString("0.0", CultureInfo.InvariantCulture) + " m";
        linedistance!.MakeText(text, new Vector2((first.X + last.X) * 0.5f, (first.Y + last.Y) / 1.5f), distanceTextSize);
        linedistance.Color = Yellow;
        linedistance.Draw();
    }

    private int CountRealTouches()
    {
        int n = 0;
        foreach (var t in Input.Touches)
        {
            if (!t.FromMouse)
                n++;
        }
        return n;
    }

    private static SceneObject? Tagged(SceneObject from, string tag)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (o.Tag == tag)
                return o;
        }
        return null;
    }
}
