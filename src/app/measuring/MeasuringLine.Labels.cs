/*
 * Keeps the measuring lines' labels readable: it picks a point on each line, writes the length
 * there and turns the text like the camera. CreateWorldCanvas must have made the axis labels
 * first, since lines without one are skipped. UpdateLabels then fills the near points and hands
 * them to the two Write methods. The lengths and show flags come from the code that draws the
 * lines, so labels follow whatever was last measured.
 */
using System.Globalization;
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Measuring;

// The labels: a text on a small canvas in the scene, turned like the camera, on each line.
public sealed partial class MeasuringLine
{
    private const float FeetPerMetre = 3.28084f;

    /// <summary>
    /// Indexed by the number of decimals: entry 0 is "0.", which prints no separator, and entry 2
    /// is "0.00".
    /// </summary>
    private static readonly string[] Patterns = Enumerable.Range(0, MaxDecimalPlaces + 1).Select(n => "0." + new string('0', n)).ToArray();

    /// <summary>A length as a label: the places after the separator of the current number format, then the shared unit.</summary>
    public string NumberToPlaceString(float number, int places)
    {
        // The unit is read on each call, so a change of unit shows at the next label refresh.
        var unit = MeasuringLineState.Of(World).StaticMetricOrImperial;
        return FormatLength(number, places, unit, CultureInfo.CurrentCulture);
    }

    /// <summary>A length in metres written in the unit with the number format's separator: 2 → "2.00m", "6.56ft", "78.74in".</summary>
    public static string FormatLength(float metres, int places, MetricOrImperial unit, IFormatProvider format)
    {
        var (value, suffix) = unit switch
        {
            MetricOrImperial.Foot => (metres * FeetPerMetre, "ft"),
            MetricOrImperial.Inches => (metres * FeetPerMetre * 12, "in"),
            _ => (metres, "m"),
        };
        // The clamp keeps the index inside Patterns, so a negative count prints whole numbers.
        return value.ToString(Patterns[Math.Clamp(places, 0, MaxDecimalPlaces)], format) + suffix;
    }

    /// <summary>Where a line's label goes: of evenly spaced points along it, the one nearest the camera.</summary>
    public static Vector3 NearCamPosition(Transform line, Transform? cam, float intervalDistance)
    {
        // The line is centred on its position and its Z scale is taken as its length.
        var centre = line.Position;
        if (intervalDistance <= 0 || cam == null)
            return centre;
        // Halves round to even: length 10 at interval 4 gives 2.5, so 2, and the label stays at
        // the centre.
        int n = (int)Math.Round(line.LocalScale.Z / intervalDistance, MidpointRounding.ToEven);
        if (n <= 2)
            return centre;
        // An odd count keeps the centre among the candidates. Length 12 at interval 2 gives n = 6,
        // so 5 points at +4, +2, 0, -2 and -4 along the line.
        int count = n % 2 == 1 ? n : n - 1;
        var along = line.Forward;
        var first = centre + along * ((count - 1) / 2f * intervalDistance);
        var camera = cam.Position;
        var best = first;
        float bestDistance = Vector3.DistanceSquared(first, camera);
        for (int k = 1; k < count; k++)
        {
            var p = first - along * (k * intervalDistance);
            float d = Vector3.DistanceSquared(p, camera);
            // Squared distances order the points just as well without a root; on a tie the point
            // nearer the forward end wins.
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Adds a text widget with the text in the labels' font to the object.</summary>
    public static WorldText AddTextToCanvas(string text, SceneObject o)
    {
        var widget = o.AddComponent<WorldText>();
        widget.Text = text;
        return widget;
    }

    /// <summary>The six axis labels, each on its own canvas under the lines' parent.</summary>
    public void CreateWorldCanvas()
    {
        foreach (char letter in "LRUDFB")
        {
            var a = Axis(letter);
            var (canvas, text) = MakeLabel(MeasuringNames.AxisCanvas(letter), MeasuringNames.AxisText(letter));
            a.wCanvas = canvas;
            a.uiText = text;
        }
    }

    private (SceneObject Canvas, WorldText Text) MakeLabel(string canvasName, string textName)
    {
        var canvas = World.CreateObject(canvasName, lineCollection);
        canvas.Layer = layer;
        var textObject = World.CreateObject(textName, canvas);
        var text = AddTextToCanvas("", textObject);
        text.Color = textColor;
        text.FontSize = textSize;
        textObject.Transform.LocalPosition = Vector3.Zero;
        canvas.Transform.LocalPosition = Vector3.Zero;
        canvas.Transform.LocalScale = Vector3.One * (CanvasUnit * canvasScale);
        return (canvas, text);
    }

    /// <summary>
    /// Copying the camera's rotation, rather than aiming at its position, keeps the labels parallel
    /// to the view.
    /// </summary>
    private void TurnToCamera(Transform canvas)
    {
        // Without a camera the labels keep whatever way they face.
        if (camTransform != null && !camTransform.Owner.IsDestroyed)
            canvas.Rotation = camTransform.Rotation;
    }

    private void UpdateLabels()
    {
        // With no spacing set, labels sit at the line centres and are rewritten on every call,
        // without the timer.
        if (splitDistanceForText <= 0)
        {
            foreach (var a in _axes)
            {
                if (a.line != null)
                    a.nearPoint = a.line.Position;
            }
            FillLinkPoints(useCamera: false);
        }
        else
        {
            // While waiting, nothing is rewritten, neither text nor rotation. With an interval of
            // 0.5 and frames of 0.25, starting from t = 0, two calls add time and the third
            // refreshes.
            if (t < trackIntervalForText)
            {
                t += Clock.DeltaTime;
                return;
            }
            t = 0;
            foreach (var a in _axes)
            {
                // A hidden axis keeps its old point, which does not show because WriteAxisLabels
                // blanks its text.
                if (a.line != null && a.show && AxisFlag(a.Letter))
                    a.nearPoint = NearCamPosition(a.line, camTransform, splitDistanceForText);
            }
            FillLinkPoints(useCamera: true);
        }
        WriteAxisLabels();
        WriteLinkLabels();
    }

    private void FillLinkPoints(bool useCamera)
    {
        // Both branches leave the array as long as targetLines and zeroed, so a link that is not
        // shown has the point zero. showTarget must be at least as long as targetLines.
        if (nearPoint_Links.Length != targetLines.Length)
            nearPoint_Links = new Vector3[targetLines.Length];
        else
            Array.Clear(nearPoint_Links);
        for (int i = 0; i < targetLines.Length; i++)
        {
            if (showTarget[i])
                nearPoint_Links[i] = useCamera ? NearCamPosition(targetLines[i], camTransform, splitDistanceForText) : targetLines[i].Position;
        }
    }

    private bool AxisFlag(char letter) => letter switch
    {
        'R' => AxisX_P,
        'L' => AxisX_N,
        'U' => AxisY_P,
        'D' => AxisY_N,
        'F' => AxisZ_P,
        _ => AxisZ_N,
    };

    private void WriteAxisLabels()
    {
        foreach (var a in _axes)
        {
            if (a.uiText == null || a.wCanvas == null)
                continue;
            if (!AxisFlag(a.Letter) || !a.show)
            {
                // The text is emptied and the canvas stays, ready for when the axis shows again.
                a.uiText.Text = "";
                continue;
            }
            a.uiText.Text = NumberToPlaceString(a.length, decimalPlaces);
            var canvas = a.wCanvas.Transform;
            canvas.Position = a.nearPoint;
            TurnToCamera(canvas);
            // Set again at each refresh so that a changed canvasScale takes effect on existing
            // labels.
            canvas.LocalScale = Vector3.One * (CanvasUnit * canvasScale);
        }
    }

    private void WriteLinkLabels()
    {
        for (int i = 0; i < linkTexts.Count; i++)
        {
            var text = linkTexts[i];
            if (text.IsDestroyed)
                continue;
            text.Color = textColor;
            text.FontSize = textSize;
            text.Transform.LocalPosition = Vector3.Zero;
            // There can be more texts than measured links; a surplus one reads a length of 0 and
            // goes to the scene origin.
            text.Text = NumberToPlaceString(i < targetLength.Length ? targetLength[i] : 0, decimalPlaces);
            if (text.Owner.Parent is not { } canvasObject)
                continue;
            var canvas = canvasObject.Transform;
            canvas.Position = i < nearPoint_Links.Length ? nearPoint_Links[i] : Vector3.Zero;
            canvas.LocalScale = Vector3.One * (CanvasUnit * canvasScale);
            TurnToCamera(canvas);
        }
    }
}
