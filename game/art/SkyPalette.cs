using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One of the stage's skies with the clouds that match it and the light it casts on the set: <see cref="Light"/>
/// multiplies the wall, the floor and the crowd (night cooler and darker, sunset warmer).
/// </summary>
public sealed record SkyPalette(string Name, Color Top, Color Horizon, Color CloudLight, Color CloudShade, Color Sun, Color Light,
    bool Starry = false, bool Stormy = false)
{
    public static readonly SkyPalette Dawn = new("dawn", Color.Hex("#ff9ab8"), Color.Hex("#ffc98a"), Color.Hex("#fff1e6"), Color.Hex("#f7b9c4"), Color.Hex("#fff0b0"), Color.Hex("#fff0ea"));
    public static readonly SkyPalette Noon = new("noon", Color.Hex("#3f9cf0"), Color.Hex("#a6e0ff"), Color.Hex("#ffffff"), Color.Hex("#cfe9fb"), Color.Hex("#fff6c2"), Color.White);
    public static readonly SkyPalette Sunset = new("sunset", Color.Hex("#6b3fa0"), Color.Hex("#ffb347"), Color.Hex("#ffd9a8"), Color.Hex("#c47ab8"), Color.Hex("#ffe27a"), Color.Hex("#ffd8c0"));
    public static readonly SkyPalette Night = new("night", Color.Hex("#0f1640"), Color.Hex("#2c3a7a"), Color.Hex("#4a5a9a"), Color.Hex("#34407a"), Color.Hex("#f3f0d8"), Color.Hex("#8290c8"), Starry: true);
    public static readonly SkyPalette Storm = new("storm", Color.Hex("#1f5a63"), Color.Hex("#6fa8a6"), Color.Hex("#9fc4c0"), Color.Hex("#5f8a88"), Color.Hex("#d8f0e8"), Color.Hex("#a9c4c8"), Stormy: true);
    public static readonly SkyPalette Candy = new("candy", Color.Hex("#b9a8ff"), Color.Hex("#ffc6e8"), Color.Hex("#fff4fb"), Color.Hex("#ffd0ec"), Color.Hex("#fff9c9"), Color.Hex("#fff0fa"));

    /// <summary>The six skies, in the order the arena's colour lists use.</summary>
    public static readonly IReadOnlyList<SkyPalette> All = [Dawn, Noon, Sunset, Night, Storm, Candy];

    /// <summary>Dark skies light the fighters with spotlights.</summary>
    public bool Spotlit => Starry || Stormy;

    /// <summary>A colour of the set under this sky's light.</summary>
    public Color Lit(Color c) => c * (Light with { A = 1 });
}
