namespace Plavorin.App.Common;

/// <summary>An entity that the pointer can drag over the court.</summary>
public interface IDragTarget
{
    void OnDragStart();
    void OnDrag();
    void OnDragEnd();
}
