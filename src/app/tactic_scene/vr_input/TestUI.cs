/*
 * Runs a two-question dialogue from head gesture messages. The handlers set in Awake store the
 * latest answer and its count, and Update later assigns that answer to the first open question and
 * refreshes the text. The got flags carry the state between them, while OnGui shows the counts.
 */
using Plavorin.App.Common;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.TacticScene.VrInput;

/// <summary>The answers a head gives: a full nod, a full shake or a full side nod.</summary>
public enum Response
{
    /// <summary>
    /// These member names are joined into the dialogue's text, so renaming one changes what is
    /// shown.
    /// </summary>
    no = 0,
    yes = 1,
    dontknow = 2,
}

/// <summary>A yes/no dialogue of two questions answered with the head: nod for yes, shake for no, side nod for don't know.</summary>
public sealed class TestUI : GuiComponent
{
    public const string FirstQuestion = "Would you like to continue?";
    public const string SecondQuestion = "Would you like to start over?";

    public UiText? text;
    public Response response, response1, response2;
    public bool gotResponse, gotResponse1, gotResponse2;
    public int nods, shakes, sideNods;

    private static readonly GuiStyle CountStyle = new() { Align = TextAlign.MiddleLeft, FontSize = 14 };

    protected override void Awake()
    {
        // The detector's running total arrives as the message's number and replaces the stored
        // count rather than adding to it.
        Handle<int>(HeadGestureNames.FullNod, n => Answer(Response.yes, ref nods, n));
        Handle<int>(HeadGestureNames.FullShake, n => Answer(Response.no, ref shakes, n));
        Handle<int>(HeadGestureNames.FullSideNod, n => Answer(Response.dontknow, ref sideNods, n));
    }

    protected override void Start() => Show(FirstQuestion);

    /// <summary>
    /// Only one answer is held: a second one arriving before Update replaces the first.
    /// </summary>
    private void Answer(Response r, ref int counter, int count)
    {
        response = r;
        gotResponse = true;
        counter = count;
    }

    protected override void Update()
    {
        if (!gotResponse1 && gotResponse)
        {
            response1 = response;
            // Clearing the flag here stops the same gesture from also answering the second
            // question in the check below.
            gotResponse = false;
            gotResponse1 = true;
            Show(FirstQuestion + " " + response1 + "\n" + SecondQuestion);
        }
        if (!gotResponse2 && gotResponse)
        {
            response2 = response;
            gotResponse = false;
            gotResponse2 = true;
            Show(FirstQuestion + " " + response1 + "\n" + SecondQuestion + " " + response2);
            // A yes reopens both questions, and the old responses stay in their fields until
            // overwritten. After no or dontknow both flags stay set, so later gestures change the
            // counts but not the text.
            if (response2 == Response.yes)
            {
                Show(FirstQuestion);
                gotResponse1 = false;
                gotResponse2 = false;
            }
        }
    }

    /// <summary>The dialogue's text as shown.</summary>
    public string Text => text?.Text ?? _text;

    /// <summary>
    /// Keeps the last shown string so that Text has a value when no UiText is attached.
    /// </summary>
    private string _text = "";

    private void Show(string s)
    {
        _text = s;
        if (text != null)
            text.Text = s;
    }

    protected override void OnGui(GuiPass gui)
    {
        gui.Label(SKRect.Create(10, 10, 200, 20), "Nods: " + nods, CountStyle);
        gui.Label(SKRect.Create(10, 30, 200, 20), "Shakes: " + shakes, CountStyle);
        gui.Label(SKRect.Create(10, 50, 200, 20), "SideNods: " + sideNods, CountStyle);
    }
}
