/*
 * Follows one finger at a time and turns its path into a page change or a launch message. Start
 * looks up the book, the camera object and the message target; Update then passes every touch to
 * Track while the carousel is displayed. Track remembers the finger and its start point until it
 * has moved far enough or is lifted.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>
/// Touch control of the cover-flow: a swipe turns the pages, and a tap released in the upper two
/// thirds of the screen asks "goInit" to launch the captioned tactic.
/// </summary>
public sealed class FlipBookTouch : Component
{
    public FlipBook? book;
    public float minMovement = 20;
    public bool sendUpMessage = true, sendDownMessage = true, sendLeftMessage = true, sendRightMessage = true;
    public SceneObject? MessageTarget;
    public SceneObject? goMc;
    public Vector2 StartPos;
    /// <summary>
    /// The finger being followed, or -1 for none; further fingers are ignored meanwhile.
    /// </summary>
    public int SwipeID = -1;

    // The cover-flow stops acting once it has been moved this far back.
    private const float ActiveDepth = 1010;

    protected override void Start()
    {
        book = GetComponent<FlipBook>();
        goMc = World.Find(LibraryNames.MainCamera);
        MessageTarget = World.Find(LibraryNames.GoInit);
    }

    protected override void Update()
    {
        var overlay = goMc?.GetComponent<MainCameraSplash>();
        if (overlay == null || overlay.previousDisplayState != DisplayState.Caroussel || Transform.Position.Z >= ActiveDepth)
            return;
        // Without a live target the message goes to this object itself.
        var target = MessageTarget is { IsDestroyed: false } t ? t : Owner;
        foreach (var touch in Input.Touches)
            Track(touch, target);
    }

    private void Track(Touch touch, SceneObject target)
    {
        var p = touch.Position;
        if (touch.Phase == TouchPhase.Began && SwipeID == -1)
        {
            SwipeID = touch.FingerId;
            StartPos = p;
            return;
        }
        if (touch.FingerId != SwipeID)
            return;
        var d = p - StartPos;
        if (touch.Phase == TouchPhase.Moved && d.Length() > minMovement)
        {
            // Letting go of the finger here limits a swipe to one page change, and its later
            // release no longer counts as a tap.
            SwipeID = -1;
            if (book == null)
                return;
            // From (300, 200) to (330, 210) d is (30, 10), about 31.6 long: past 20 and mainly
            // sideways, so the focus drops by one. Equal parts count as vertical.
            if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            {
                if (d.X > 0 && sendRightMessage)
                    book.SetFocus(book.focus - 1);
                else if (d.X < 0 && sendLeftMessage)
                    book.SetFocus(book.focus + 1);
            }
            else if (d.Y > 0 && sendUpMessage)
            {
                book.SetFocus(1);
            }
            else if (d.Y < 0 && sendDownMessage)
            {
                book.SetFocus(0);
            }
            return;
        }
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (p.Y > World.Screen.Height / 3)
                target.SendMessage(LibraryNames.SetButtonClicked);
            SwipeID = -1;
        }
    }
}
