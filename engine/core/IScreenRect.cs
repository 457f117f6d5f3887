using System.Numerics;

namespace Tricor.Engine;

/// <summary>Something laid out on screen (a UI rect): where a scripted tap should land.</summary>
public interface IScreenRect
{
    Vector2 ScreenCenter(Vector2 screenSize);
}
