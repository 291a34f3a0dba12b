using System.Numerics;

namespace Plavorin.Platform.Ui;

/// <summary>
/// A viewport that clips a content element and moves it by drags: the content is centred in the
/// viewport and shifted by <see cref="ContentPosition"/>, in layout units. The wheel is reported,
/// not applied, so that the owner decides what a notch means.
/// </summary>
public sealed class UiScrollView : UiElement
{
    public UiScrollView()
    {
        RaycastTarget = true;
        ClipChildren = true;
    }

    /// <summary>The element that moves; a child of this one.</summary>
    public UiElement? Content { get; set; }

    /// <summary>The content's size in layout units.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>Where the content's centre lies from the viewport's centre, in layout units.</summary>
    public Vector2 ContentPosition { get; set; }

    /// <summary>Whether a drag moves the content along x.</summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public bool IsDragging { get; private set; }

    public event Action? BeginDrag;
    public event Action? EndDrag;

    /// <summary>The content moved under a drag.</summary>
    public event Action? Scrolled;

    /// <summary>Wheel notches over the viewport; positive is away from the user.</summary>
    public event Action<float>? Wheel;

    public override bool HandlesDrag => true;

    protected override void LateUpdate() => ApplyContent();

    /// <summary>Puts the content where <see cref="ContentPosition"/> says, at once.</summary>
    public void ApplyContent()
    {
        if (Content == null)
            return;
        Content.AnchorMin = Content.AnchorMax = new Vector2(0.5f, 0.5f);
        Content.OffsetMin = ContentPosition - ContentSize / 2;
        Content.OffsetMax = ContentPosition + ContentSize / 2;
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        BeginDrag?.Invoke();
    }

    public override void OnDrag(PointerEvent e)
    {
        // Pointer pixels into this view's layout units, through every display scale above it.
        float k = Scale;
        for (var p = (UiElement?)this; p != null; p = p.ParentElement)
            k *= p.DisplayScale;
        var d = e.Delta / MathF.Max(1e-4f, k);
        ContentPosition += new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0);
        ApplyContent();
        Scrolled?.Invoke();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        IsDragging = false;
        EndDrag?.Invoke();
    }

    public override bool OnScroll(float units)
    {
        if (Wheel == null)
            return false;
        Wheel(units);
        return true;
    }
}
