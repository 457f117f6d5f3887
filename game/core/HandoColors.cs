using Tricor.Engine;

namespace Tricor;

/// <summary>The two colours text and panels fade between.</summary>
public static class HandoColors
{
    public static readonly Color white = new(212f / 255f, 244f / 255f, 221f / 255f, 1f);
    public static readonly Color clearWhite = white.WithAlpha(0f);
}
