namespace Plavorin.App.Library.Carousel;

/// <summary>Which elements hold their decoded pictures: those on screen and their near neighbours.</summary>
public sealed partial class CarouselScroll
{
    // Set whenever what is on screen may have changed; the pictures follow once, before drawing.
    private bool _picturesStale = true;

    /// <summary>Asks for the elements' pictures to follow what is on screen before the next drawing.</summary>
    public void PicturesMayHaveMoved() => _picturesStale = true;

    protected override void LateUpdate()
    {
        if (!_picturesStale)
            return;
        _picturesStale = false;
        KeepPictures();
    }

    /// <summary>Decodes the pictures of the elements on screen, readies those within a screen of it, and lets the others go.</summary>
    public void KeepPictures()
    {
        if (elements.Count == 0)
            return;
        World.Ui.Layout();
        float sw = World.Screen.Width, sh = World.Screen.Height;
        var (w, h) = StripPixels();
        bool pending = false;
        foreach (var e in elements)
        {
            if (e.IsDestroyed || !e.HasThumbnail)
                continue;
            e.SetStripSize(w, h);
            var need = PictureNeed.Far;
            if (e.Owner.ActiveInHierarchy && e.rect != null)
            {
                var r = e.rect.DisplayedRect;
                if (r.Right > 0 && r.Left < sw && r.Bottom > 0 && r.Top < sh)
                    need = PictureNeed.Shown;
                else if (r.Right > -sw && r.Left < 2 * sw && r.Bottom > -sh && r.Top < 2 * sh)
                    need = PictureNeed.Near;
            }
            e.KeepPicture(need);
            pending |= need == PictureNeed.Near && !e.HasPicture;
        }
        // A neighbour being decoded beside the main thread is taken up in a later frame.
        _picturesStale |= pending;
    }
}
