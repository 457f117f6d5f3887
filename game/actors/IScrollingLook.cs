using System.Numerics;

namespace Tricor;

/// <summary>A look drawn from a repeating pattern whose offset can be moved (sky, clouds).</summary>
public interface IScrollingLook
{
    Vector2 TextureOffset { get; set; }
}
