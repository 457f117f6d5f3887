namespace Tricor;

/// <summary>Camera style of an ordinary duel's close-up.</summary>
public enum CloseUpCameraStyle
{
    ZoomInRotation = 0,
    ZoomOut = 1,
}
