using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Physics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Measuring;

/// <summary>
/// Shows distances from the object it sits on: up to six axis lines to the nearest surface in each
/// direction of its axis frame, and a line to each of its targets, each labelled in the scene with
/// its length in metres, feet or inches.
/// </summary>
public sealed partial class MeasuringLine : Component
{
    public enum MetricOrImperial
    {
        Inches = 0,
        Foot = 1,
        Meter = 2,
    }

    public enum Coordinate
    {
        /// <summary>The axis frame turns with the measured object.</summary>
        Local = 0,

        /// <summary>The axis frame is the world's.</summary>
        World = 1,
    }

    public Camera? mainCamera;
    public float lineWidth = 0.08f;
    public Color lineColor = new(0.627f, 0.839f, 0.165f, 1);
    public Color textColor = new(1, 1, 1, 1);
    public int textSize = 14;
    public float canvasScale = 1;
    public int decimalPlaces = 2;
    public MetricOrImperial metricOrImperial = MetricOrImperial.Meter;
    public bool InitSizeForVR;
    public float lineWidthVR = 0.015f;
    public int textSizeVR = 100;
    public float canvasScaleVR = 0.1f;
    public float splitDistanceForText;
    public float trackIntervalForText = 0.01f;
    public Vector3 pivotBias;
    public Vector3 angle;
    public Coordinate coordinate = Coordinate.Local;
    public bool AxisX_P = true, AxisX_N = true, AxisY_P = true, AxisY_N = true, AxisZ_P = true, AxisZ_N = true;
    public float maxDistance = 100;
    public int layerMask = PhysicsWorld.AllLayers;
    public bool canBeBlock = true;
    public bool ShowTargetLine = true;
    public bool IsShowText = true;
    public Transform?[]? targetObjects;
    public List<WorldText> linkTexts = [];

    /// <summary>A label canvas's scale per unit of <see cref="canvasScale"/>: layout units to metres.</summary>
    public const float CanvasUnit = 0.04f;

    private const int MaxDecimalPlaces = 8;

    /// <summary>The axis origin: rays start at it, and its right, up and forward are the axis directions.</summary>
    public Transform? axisDummy;

    private readonly AxisLine[] _axes = [new('L'), new('R'), new('U'), new('D'), new('F'), new('B')];

    public List<Transform> targetList = [];
    public Transform[] targets = [];
    public Transform[] targetLines = [];
    public float[] targetLength = [];
    public bool[] showTarget = [];
    public Vector3[] nearPoint_Links = [];
    public RaycastHit hit_Target0, hit_Target1;

    public Material? mat;
    public Transform? camTransform;
    public int layer;
    public SceneObject? lineCollection;
    public Transform? lineParent;
    public int lastTargetLineCount;
    public MetricOrImperial lastMetricOrImperial = MetricOrImperial.Meter;
    public float t;
    public Vector3 midPoint;

    /// <summary>One of the six axis directions, by its letter: L, R, U, D, F or B.</summary>
    public AxisLine Axis(char letter) => _axes[AxisIndex(letter)];

    public IReadOnlyList<AxisLine> Axes => _axes;

    private static int AxisIndex(char letter) => letter switch
    {
        'L' => 0,
        'R' => 1,
        'U' => 2,
        'D' => 3,
        'F' => 4,
        'B' => 5,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "not an axis letter"),
    };

    /// <summary>The unit every label of the world is written in.</summary>
    public static MetricOrImperial StaticMetricOrImperial(World world) => MeasuringLineState.Of(world).StaticMetricOrImperial;

    protected override void Awake()
    {
        GetLineCollection();
        var dummy = World.CreateObject(MeasuringNames.AxisDummy);
        dummy.Transform.Position = Transform.Position;
        dummy.Transform.Rotation = coordinate == Coordinate.World ? Quaternion.Identity : Transform.Rotation;
        dummy.SetParent(Owner, keepWorldPose: true);
        axisDummy = dummy.Transform;
    }

    protected override void Start()
    {
        FindCamera();
        layer = MeasuringNames.IgnoreRaycastLayer;
        mat = Material.Unlit(lineColor);
        mat.Name = "measuring line";
        foreach (char letter in "RLUDFB")
        {
            var a = Axis(letter);
            a.line = MakeLine(MeasuringNames.AxisLine(letter));
            a.show = false;
        }
        GetReallyTarget();
        lastTargetLineCount = targets.Length;
        RefreshTargetLines();
        PlaceAxisOrigin();
        CreateWorldCanvas();
        decimalPlaces = Math.Clamp(decimalPlaces, 0, MaxDecimalPlaces);
        if (InitSizeForVR)
        {
            lineWidth = lineWidthVR;
            canvasScale = canvasScaleVR;
            textSize = textSizeVR;
        }
        t = trackIntervalForText + 1;
    }

    /// <summary>The camera is taken once: later camera switches leave the labels facing this one.</summary>
    private void FindCamera()
    {
        if (mainCamera == null)
        {
            mainCamera = SceneManager.Controller(World)?.GetActiveCamera();
            mainCamera ??= World.FindAny(MeasuringNames.FallbackCamera)?.GetComponent<Camera>();
        }
        camTransform = mainCamera?.Transform;
    }

    protected override void Update()
    {
        foreach (var a in _axes)
        {
            if (a.uiText != null)
                a.uiText.Enabled = IsShowText;
        }
        foreach (var text in linkTexts)
        {
            if (!text.IsDestroyed)
                text.Enabled = IsShowText;
        }
    }

    protected override void LateUpdate()
    {
        if (mat == null)
            return;
        mat.Color = lineColor;
        foreach (var a in _axes)
        {
            if (a.line != null)
                a.line.LocalScale = new Vector3(lineWidth, lineWidth, 1);
            if (a.uiText != null)
            {
                a.uiText.Color = textColor;
                a.uiText.FontSize = textSize;
            }
        }
        decimalPlaces = Math.Clamp(decimalPlaces, 0, MaxDecimalPlaces);
        GetReallyTarget();
        if (targets.Length != lastTargetLineCount)
        {
            RefreshTargetLines();
            lastTargetLineCount = targets.Length;
        }
        foreach (var line in targetLines)
            line.LocalScale = new Vector3(lineWidth, lineWidth, 1);
        PlaceAxisOrigin();
        DrawAxis('R', AxisX_P);
        DrawAxis('L', AxisX_N);
        DrawAxis('U', AxisY_P);
        DrawAxis('D', AxisY_N);
        DrawAxis('F', AxisZ_P);
        DrawAxis('B', AxisZ_N);
        if (ShowTargetLine)
            TargetLines();
        else
            HideTargetLines();
        if (metricOrImperial != lastMetricOrImperial)
        {
            MeasuringLineState.Of(World).StaticMetricOrImperial = metricOrImperial;
            lastMetricOrImperial = metricOrImperial;
        }
        UpdateLabels();
    }

    protected override void OnDisable()
    {
        foreach (var a in _axes)
        {
            SetRenderer(a.line, false);
            if (a.uiText != null)
                a.uiText.Text = "";
        }
        foreach (var line in targetLines)
            SetRenderer(line, false);
        foreach (var text in linkTexts)
        {
            if (!text.IsDestroyed)
                text.Text = "";
        }
    }

    protected override void OnDestroy()
    {
        foreach (var a in _axes)
        {
            if (a.line != null)
                World.DestroyImmediate(a.line.Owner);
            a.line = null;
        }
        foreach (var line in targetLines)
            World.DestroyImmediate(line.Owner);
        targetLines = [];
    }

    /// <summary>Finds or makes the scene's one parent of lines and labels.</summary>
    private void GetLineCollection()
    {
        lineCollection = World.FindAny(MeasuringNames.LineCollection);
        if (lineCollection == null || lineCollection.IsDestroyed)
            lineCollection = World.CreateObject(MeasuringNames.LineCollection);
        lineParent = lineCollection.Transform;
    }

    private void PlaceAxisOrigin()
    {
        if (axisDummy == null || axisDummy.Owner.IsDestroyed)
            return;
        if (coordinate == Coordinate.World)
            axisDummy.EulerAngles = angle;
        else
            axisDummy.LocalEulerAngles = angle;
        axisDummy.LocalPosition = pivotBias;
    }

    /// <summary>A thin box along its forward axis, drawn in the line colour, that rays pass through.</summary>
    private Transform MakeLine(string name)
    {
        var o = World.CreateObject(name, lineCollection);
        o.Layer = layer;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = World.Shared<LineMesh>().Mesh;
        r.Material = mat;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        r.Enabled = false;
        o.Transform.LocalScale = new Vector3(lineWidth, lineWidth, 1);
        return o.Transform;
    }

    private static void SetRenderer(Transform? line, bool on)
    {
        if (line?.Owner.GetComponent<MeshRenderer>() is { } r)
            r.Enabled = on;
    }

    private static bool IsRendered(Transform? line) => line?.Owner.GetComponent<MeshRenderer>()?.Enabled == true;

    /// <summary>Places a line between its ends: centred on the midpoint, along the segment, as long as it.</summary>
    private static void Stretch(Transform line, Vector3 far, Vector3 mid, float length)
    {
        line.Position = mid;
        var along = far - mid;
        if (along != Vector3.Zero)
            line.Rotation = MathX.LookRotation(along, Vector3.UnitY);
        var s = line.LocalScale;
        line.LocalScale = new Vector3(s.X, s.Y, length);
    }

    /// <summary>True when the child is the parent or one of its descendants.</summary>
    public static bool FindParentUpwards(Transform? child, Transform? parent)
    {
        if (parent == null)
            return false;
        for (var t = child; t != null; t = t.Owner.Parent?.Transform)
        {
            if (t == parent)
                return true;
        }
        return false;
    }

    /// <summary>The unit cube every line is drawn with; one for all lines of a world.</summary>
    private sealed class LineMesh
    {
        public Mesh Mesh { get; } = Build();

        private static Mesh Build()
        {
            var b = new MeshBuilder();
            b.AddBox(Vector3.One, Matrix4x4.Identity);
            return b.Build("measuring line");
        }
    }
}
