using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Everything that makes one fighter look like itself: proportions, palette and the parts its figure is
/// assembled from. Looks are data; <see cref="FighterArt"/> draws any of them in any pose.
/// </summary>
public sealed record FighterLook
{
    public required string Id { get; init; }
    public BodyBuild Build { get; init; } = new();

    public Color Skin { get; init; } = Color.Hex("#ffd7b5");
    public Color HairColor { get; init; } = Color.Hex("#2b2230");
    public Color EyeColor { get; init; } = Color.Hex("#2b2230");
    public Color Top { get; init; } = Color.Hex("#e04848");
    public Color TopTrim { get; init; } = Color.Hex("#ffd23f");
    /// <summary>Arms: the top's colour unless the sleeves are bare or different.</summary>
    public Color? Sleeves { get; init; }
    public Color Bottom { get; init; } = Color.Hex("#2d3047");
    public Color Shoes { get; init; } = Color.Hex("#3a2e2a");
    /// <summary>Colour of the headwear's main part.</summary>
    public Color HatColor { get; init; } = Color.White;
    /// <summary>Second colour: ribbons, bands, gems, tips, flowers.</summary>
    public Color Accent { get; init; } = Color.Hex("#e04848");

    public HairStyle Hair { get; init; }
    public Headwear Headwear { get; init; }
    public FaceFeatures Face { get; init; } = FaceFeatures.Blush;
    public TopStyle TopStyle { get; init; }
    public LowerStyle Lower { get; init; }
    public Accessories Accessories { get; init; }
    public HandLook? Hands { get; init; }
    /// <summary>The fighter's own way of striking, winning and losing.</summary>
    public Signature Signature { get; init; }

    /// <summary>A second figure riding on this one's shoulders (the duo's sister).</summary>
    public FighterLook? Rider { get; init; }

    public Color SleeveColor => Sleeves ?? Top;
    public HandLook HandLook => Hands ?? new HandLook(Skin);
}
