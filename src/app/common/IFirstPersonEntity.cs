namespace Plavorin.App.Common;

/// <summary>An entity that carries its own first-person camera: a player, a referee or the coach.</summary>
public interface IFirstPersonEntity
{
    /// <summary>Makes the entity's own camera the view in use.</summary>
    void SetCameraFPSEnabled();

    /// <summary>Whether the entity's own camera is on.</summary>
    bool IsCameraFPSActive();

    /// <summary>Freezes or frees the look controller of the entity's camera.</summary>
    void CameraFPSPause(bool pause);
}
