namespace Tricor;

/// <summary>
/// Proportions of the shared chibi figure, in world units before <see cref="Scale"/>: a head of about
/// 40 % of the height over a small body.
/// </summary>
public readonly record struct BodyBuild(
    float HeadRadius = 0.53f,
    float TorsoWidth = 0.62f,
    float TorsoHeight = 0.86f,
    float LegLength = 0.55f,
    float Belly = 0f,
    float Hunch = 0f,
    float Scale = 1f);
