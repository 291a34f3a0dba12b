/*
 * Moves the cover-flow's focus one page per arrow press, left towards index 0; SetFocus clamps, so
 * a press at either end changes nothing.
 */
using Plavorin.Platform.Input;
using Plavorin.Platform.Scene;

namespace Plavorin.App.Library.CoverFlow;

/// <summary>The arrow keys turn the cover-flow's pages.</summary>
public sealed class FlipBookKeyboardController : Component
{
    public FlipBook? book;

    /// <summary>
    /// A book assigned beforehand is kept.
    /// </summary>
    protected override void Start() => book ??= GetComponent<FlipBook>();

    protected override void Update()
    {
        if (book == null)
            return;
        if (Input.ShortcutDown(Key.LeftArrow))
            book.SetFocus(book.focus - 1);
        if (Input.ShortcutDown(Key.RightArrow))
            book.SetFocus(book.focus + 1);
    }
}
