using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The announcement ribbon; its words are a text child drawn above it. The ribbon takes the words' length, up to
/// <see cref="MaxWidth"/>, and longer words are set smaller so they stay on it whole.
/// </summary>
public sealed class BannerRenderer : Renderer
{
    /// <summary>How far the folded tails reach past the band on each side, as a share of its width.</summary>
    public const float TailReach = 0.12f;
    private const float Padding = 0.5f;
    private const float MinWidth = 3f;

    public Vector2 Size { get; set; } = new(6.4f, 1.1f);
    /// <summary>The widest band, so that the ribbon and its tails keep clear of what stands beside it.</summary>
    public float MaxWidth { get; set; } = 6.4f;
    public TextRenderer? words;
    /// <summary>The words' height when they fit.</summary>
    public float wordsSize = 0.56f;
    private float age;
    private (string Value, float MaxWidth) fittedFor;

    /// <summary>The widest band whose tails stay within <paramref name="halfExtent"/> of its middle.</summary>
    public static float WidthWithin(float halfExtent) => 2 * halfExtent / (1 + 2 * TailReach);

    protected override void OnEnable() => age = 0;

    protected override void Update() => age += Time.DeltaTime;

    // after the sequence that set the words this frame
    protected override void LateUpdate()
    {
        if (words == null || fittedFor == (words.Value, MaxWidth)) return;
        fittedFor = (words.Value, MaxWidth);
        var length = World.TextMeasurer.MeasureText(words.Value, wordsSize, words.FontRole, words.Bold).X;
        var room = MaxWidth - Padding;
        words.Size = length > room ? wordsSize * room / length : wordsSize;
        Size = new Vector2(Math.Clamp(MathF.Min(length, room) + Padding, MathF.Min(MinWidth, MaxWidth), MaxWidth), Size.Y);
    }

    public override void Draw(Painter painter) => BubbleArt.Banner(painter, Vector2.Zero, Size.X, Size.Y, null, age);
}
