using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Render;

/// <summary>
/// An outlined shape is its outline colour out to the outline's edge and its fill inside. Large solid shapes draw
/// the outline as a band around the fill; everything else keeps a whole outline shape under the fill.
/// </summary>
public class OutlinedShapeTests
{
    private static readonly Color Fill = new(0.9f, 0.5f, 0.2f);
    private static readonly Color Line = new(0.1f, 0.1f, 0.2f);
    private const float Width = 3;

    public static TheoryData<string, float, float, float, bool> Cases => new()
    {
        // shape, half size in pixels, fill alpha, tint alpha, drawn as a band
        { "rounded rect", 60, 1, 1, true },
        { "rounded rect", 60, 0.6f, 1, false },
        { "rounded rect", 60, 1, 0.5f, false },
        { "rounded rect", 12, 1, 1, false },
        { "ellipse", 60, 1, 1, true },
        { "ellipse", 60, 0.6f, 1, false },
        { "ellipse", 10, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOutlineCoversTheRingAroundTheFillOnceOrTheWholeShapeUnderIt(string shape, float half, float fillAlpha, float tintAlpha, bool band)
    {
        var painter = new RecordingPainter();
        painter.BeginFrame(Matrix3x2.Identity);
        painter.Tint = Color.White.WithAlpha(tintAlpha);
        var fill = Fill.WithAlpha(fillAlpha);
        float outer, inner;
        if (shape == "ellipse")
        {
            painter.Ellipse(new Vector2(200, 200), half * 1.5f, half, fill, Line, Width);
            (outer, inner) = (MathF.PI * (half * 1.5f + Width) * (half + Width), MathF.PI * half * 1.5f * half);
        }
        else
        {
            const float radius = 10;
            painter.RoundedRect(100, 100, half * 3, half * 2, radius, fill, Line, Width);
            (outer, inner) = (RoundedRectArea(half * 3 + 2 * Width, half * 2 + 2 * Width, radius + Width), RoundedRectArea(half * 3, half * 2, radius));
        }

        Assert.Equal(2, painter.Fills.Count);
        var (outline, filled) = (painter.Fills[0], painter.Fills[1]);
        Assert.Equal(Line.WithAlpha(tintAlpha), outline.color);
        Assert.Equal(inner, filled.area, inner * 0.02f);
        // a band leaves no gap around the fill and no pixel under it
        Assert.Equal(band ? outer - inner : outer, outline.area, outer * 0.02f);
    }

    [Fact]
    public void AShapeAroundAHoleDrawsOnlyWhatTheHoleLeaves()
    {
        var painter = new RecordingPainter();
        painter.BeginFrame(Matrix3x2.Identity);
        painter.FillRoundedRectAround(new Rect(0, 0, 200, 100), 20, new Rect(10, 15, 180, 75), 8, Line);
        var expected = RoundedRectArea(200, 100, 20) - RoundedRectArea(180, 75, 8);
        Assert.Equal(expected, Assert.Single(painter.Fills).area, expected * 0.02f);
    }

    private static float RoundedRectArea(float w, float h, float r) => w * h - (4 - MathF.PI) * r * r;
}
