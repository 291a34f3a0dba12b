using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Graphics;

namespace Plavorin.App.Entities;

// Showing and hiding the ball, its trail and its ground marker; dragging it.
public sealed partial class BallMainScript : IDragTarget
{
    public Vector3 screenPoint;

    public bool IsShown => ballRenderer?.Enabled ?? true;

    /// <summary>Shows the ball, its trail (restarted when the ball was hidden) and its ground marker.</summary>
    public void Show()
    {
        if (!IsShown)
            RestartTrail();
        SetRenderersShown(true);
        if (trailrend != null)
            trailrend.Enabled = true;
    }

    public void Hide()
    {
        SetRenderersShown(false);
        DisableTrailParticle();
    }

    public void EnableTrailParticle()
    {
        trailrend = GetComponent<TrailRenderer>();
        if (trailrend == null)
            return;
        trailrend.Enabled = true;
        if (!IsShown)
            RestartTrail();
    }

    public void DisableTrailParticle()
    {
        if (trailrend == null)
            return;
        trailrend.Enabled = false;
        trailrend.Lifetime = 0;
        trailrend.Clear();
    }

    public void EnableTrailReturn()
    {
        if (trailrend != null)
            trailrend.Lifetime = 0.5f;
    }

    public void DisableTrailReturn()
    {
        if (trailrend != null)
            trailrend.Lifetime = 0;
    }

    public bool GetTrailParticle() => trailrend?.Enabled == true;

    private void RestartTrail()
    {
        fTrailRendererStartTime = Clock.Time;
        if (trailrend == null)
            return;
        trailrend.Lifetime = 0;
        trailrend.Clear();
    }

    private void SetRenderersShown(bool shown)
    {
        if (ballRenderer != null)
            ballRenderer.Enabled = shown;
        if (disk != null)
            disk.Enabled = shown;
    }

    public Vector2 MousePosition => Input.MousePosition;

    public void OnDragStart() => screenPoint = EntityDragging.Begin(initscript, Transform);

    /// <summary>Moves the ball over the ground under the pointer, at its height; its path runs on.</summary>
    public void OnDrag() => EntityDragging.Step(initscript, Transform, MousePosition);

    public void OnDragEnd() => EntityDragging.End(initscript);
}
