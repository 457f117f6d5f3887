namespace Tricor;

/// <summary>Camera style of an ordinary duel's close-up.</summary>
public enum SpecialCameraType
{
    ZoomInRotation = 0,
    ZoomOut = 1,
}
