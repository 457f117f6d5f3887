using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>
/// Outlined text that keeps its look is drawn as one picture instead of nine passes of its letters; text whose look
/// changes is drawn as it is until it settles, and text a picture would show wrongly (mirrored) never is one.
/// </summary>
public class TextPictureTests
{
    private static (UiStage stage, Text text) OutlinedLabel(float xScale = 1)
    {
        var stage = new UiStage();
        var parent = stage.Element("parent", new(640, 360), new(400, 120));
        parent.Transform.LocalScale = new Vector2(xScale, 1);
        var text = stage.Add<Text>("title", new(200, 60), new(400, 120), parent);
        (text.Value, text.FontSize, text.Alignment, text.Wrap) = ("Choose your fighter", 30, TextAlign.Center, true);
        (text.OutlineColor, text.OutlineWidth) = (new Color(0, 0, 0), 3);
        stage.Host.Step();
        return (stage, text);
    }

    private static RecordingPainter Render(UiStage stage)
    {
        var painter = new RecordingPainter();
        stage.World.Render(painter);
        return painter;
    }

    [Fact]
    public void OutlinedTextThatKeepsItsLookIsOnePictureOfExactlyWhatItDrawsAsItIs()
    {
        var (stage, _) = OutlinedLabel();
        var frames = Enumerable.Range(0, 6).Select(_ => Render(stage)).ToList();

        Assert.All(frames[..2], f => Assert.Empty(f.Cached));
        Assert.All(frames[2..], f => Assert.Single(f.Cached));
        Assert.Single(frames[2..].Select(f => f.Cached[0].layer).Distinct());
        // the picture holds the same letters in the same places, outline passes included
        Assert.Equal(9, frames[0].Texts.Count);
        Assert.Equal(frames[0].Texts, frames[5].Texts);
        var bounds = frames[5].Cached[0].screen;
        Assert.True(frames[5].Cached[0].layer.YDown);
        Assert.All(frames[5].Texts, t =>
        {
            var width = t.text.Length * t.size * 0.55f;
            Assert.True(bounds.Contains(t.position) && bounds.Contains(t.position + new Vector2(width, t.size)), $"{t} outside {bounds}");
        });
    }

    [Theory]
    [InlineData("value")]
    [InlineData("colour")]
    [InlineData("outline")]
    [InlineData("scale")]
    [InlineData("wrap width")]
    public void TextWhoseLookChangesIsDrawnAsItIsUntilItSettlesThenPicturedAnew(string change)
    {
        var (stage, text) = OutlinedLabel();
        for (var i = 0; i < 3; i++) Render(stage);
        var before = Render(stage).Cached.Single().layer;

        switch (change)
        {
            case "value": text.Value = "Choose your hero"; break;
            case "colour": text.Color = new Color(1, 0.8f, 0.2f); break;
            case "outline": text.OutlineWidth = 4; break;
            case "scale": text.Entity.Transform.Parent!.LocalScale = new Vector2(1.2f, 1.2f); break;
            case "wrap width": RectTransform.Of(text.Entity).SizeDelta = new Vector2(160, 120); break;
        }
        stage.Host.Step();
        var frames = Enumerable.Range(0, 4).Select(_ => Render(stage)).ToList();

        Assert.All(frames[..2], f => Assert.Empty(f.Cached));
        Assert.NotSame(before, frames[3].Cached.Single().layer);
    }

    [Theory]
    [InlineData(-1f, 3f)] // mirrored: a picture would show the letters backwards
    [InlineData(1f, 0f)] // no outline: the letters draw once already
    public void TextAPictureWouldNotHelpOrWouldShowWronglyIsNeverPictured(float xScale, float outline)
    {
        var (stage, text) = OutlinedLabel(xScale);
        text.OutlineWidth = outline;

        var frames = Enumerable.Range(0, 5).Select(_ => Render(stage)).ToList();

        Assert.All(frames, f => Assert.Empty(f.Cached));
        Assert.All(frames, f => Assert.NotEmpty(f.Texts));
    }
}
