/*
 * Compares the layout after one ordinary frame with the layout a forced full pass gives. A shared
 * screen holds a centred row whose parts the changes act on, and it is stepped until settled so
 * that later movement comes from the change alone. The named changes drive a theory, and a
 * separate test covers quiet frames followed by a change.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>
/// Canvases lay out again only when something layout reads changed: every such change must still show in the
/// next frame, exactly as a full pass would place it.
/// </summary>
public class RelayoutTests
{
    /// <summary>Faces that measure wider once the new ones come in.</summary>
    private sealed class Faces : ITextMeasurer
    {
        /// <summary>
        /// Multiplies the measured width only, so heights stay as they were.
        /// </summary>
        public float Widening { get; set; } = 1;

        public Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) =>
            ApproximateTextMeasurer.Instance.MeasureText(text, size, fontRole, bold) * new Vector2(Widening, 1);
    }

    /// <summary>A centred row across the canvas: a fitted label, then two boxes.</summary>
    private sealed class Screen
    {
        public Screen()
        {
            // The measurer goes in before the label exists, so its first layout already uses these
            // faces.
            Stage.World.TextMeasurer = Faces;
            var rowEntity = Stage.World.CreateEntity("row", Stage.Canvas.Entity.Transform);
            rowEntity.AddComponent<RectTransform>().Stretch();
            Row = rowEntity.AddComponent<RowLayout>();
            (Row.Spacing, Row.Align) = (10, LayoutAlign.Center);
            Label = Stage.Element("label", Vector2.Zero, new(10, 40), rowEntity).AddComponent<Text>();
            (Label.Value, Label.FontSize) = ("Play", 24);
            // The fitter takes the label's width from its text, which is how text, font size and
            // face changes come to move the row.
            Label.Entity.AddComponent<ContentSizeFitter>();
            Box = Stage.Element("box", Vector2.Zero, new(100, 50), rowEntity);
            Last = Stage.Element("last", Vector2.Zero, new(100, 50), rowEntity);
            Stage.Host.Step(3); // laid out and settled: the next pass runs only for a change
        }

        public UiStage Stage { get; } = new();
        public Faces Faces { get; } = new();
        public RowLayout Row { get; }
        public Text Label { get; }
        public Entity Box { get; }
        public Entity Last { get; }

        /// <summary>Where the label and the last box sit (the middle box may be gone).</summary>
        public Rect[] Rects() => [RectTransform.Of(Label.Entity).CanvasRect, RectTransform.Of(Last).CanvasRect];
    }

    /// <summary>
    /// Each entry has to move the label or the last box, since only those two are compared.
    /// Centring helps: widening the middle box from 100 to 220 adds 120 px to the row, so the label
    /// moves 60 px left and the last box 60 px right.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangesByName = new()
    {
        { "text", s => s.Label.Value = "Play with friends" },
        { "font size", s => s.Label.FontSize = 40 },
        { "size", s => RectTransform.Of(s.Box).SizeDelta = new(220, 50) },
        { "inactive child", s => s.Box.SetActive(false) },
        { "preferred width", s => s.Box.AddComponent<LayoutElement>().PreferredWidth = 300 },
        { "ignored by layout", s => s.Box.AddComponent<LayoutElement>().IgnoreLayout = true },
        { "spacing", s => s.Row.Spacing = 40 },
        { "sibling order", s => s.Last.Transform.SetAsFirstSibling() },
        { "new child", s => s.Stage.Element("new", Vector2.Zero, new(80, 50), s.Row.Entity) },
        { "destroyed child", s => s.Stage.World.DestroyImmediate(s.Box) },
        { "window size", s => s.Stage.World.ScreenSize = new(1600, 720) },
        { "new faces", s => (s.Faces.Widening, s.Stage.World.FontsGeneration) = (1.5f, s.Stage.World.FontsGeneration + 1) },
    };

    /// <summary>
    /// Only the names go to the theory; the test looks the action up again by name.
    /// </summary>
    public static TheoryData<string> Changes() => new(ChangesByName.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsInTheNextFrameAsAFullPassWouldPlaceIt(string change)
    {
        var screen = new Screen();
        var before = screen.Rects();

        ChangesByName[change](screen);
        screen.Stage.Host.Step();
        var next = screen.Rects();
        // The forced pass must come after the frame's rects are read, or both sides of the
        // comparison would hold its result.
        screen.Stage.Canvas.LayOut();

        Assert.Equal(screen.Rects(), next);
        // Without this, a change that has no effect would pass, as the two layouts would agree
        // trivially.
        Assert.True(!before.SequenceEqual(next), $"the {change} moved nothing");
    }

    [Fact]
    public void ALayoutAtRestStaysPutAndAChangeAfterQuietFramesStillShows()
    {
        var screen = new Screen();
        var rest = screen.Rects();
        screen.Stage.Host.Step(5);
        Assert.Equal(rest, screen.Rects());

        screen.Label.Value = "Options";
        screen.Stage.Host.Step();
        var afterText = screen.Rects();
        Assert.NotEqual(rest[1], afterText[1]);

        screen.Stage.Host.Step(5);
        screen.Stage.World.ScreenSize = new(1600, 720);
        screen.Stage.Host.Step();
        // The canvas grows from 1280 to 1600, so the centre of the row, and the last box with it,
        // moves by half of 320.
        Assert.Equal(afterText[1].X + 160, screen.Rects()[1].X, 3);
    }
}
