using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>Holds the cover-flow for mouse control; the wheel turns the pages.</summary>
public sealed class FlipBookMouseController : Component
{
    public FlipBook? book;

    protected override void Start() => book ??= GetComponent<FlipBook>();

    protected override void Update()
    {
        if (book == null || Input.Wheel == 0 || Input.PointerOverUi)
            return;
        book.SetFocus(book.focus + (Input.Wheel > 0 ? -1 : 1));
    }
}
