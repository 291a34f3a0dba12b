using Plavorin.Platform.Graphics;

namespace Plavorin.App.Common;

/// <summary>Answers the camera in use, which picking, dragging, billboards and lines follow.</summary>
public interface IActiveCameraSource
{
    Camera? GetActiveCamera();
}
