/*
 * Builds the HUD alone on a canvas, without a match, and drives its parts directly. The
 * constructor loads a small scene for each test, and the tests then set values, step the host and
 * read the labels, colours and positions. The clock's text and speed rules are static functions
 * and are checked without any frames.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Single;

public class HudTests
{
    private readonly HeadlessHost host = new() { RenderFrames = false };
    private readonly HudBuilder.Parts hud;

    public HudTests()
    {
        host.World.Scenes.Register("Hud", scene =>
        {
            var canvas = scene.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            hudParts = HudBuilder.Build(scene.World, canvas, withClock: true);
        });
        host.LoadScene("Hud");
        hud = hudParts!;
    }

    /// <summary>
    /// The scene callback fills this during LoadScene, because a lambda cannot assign a readonly
    /// field. The constructor copies it at once, and since xUnit runs the tests of one class in
    /// turn, no other test here overwrites it in between.
    /// </summary>
    private static HudBuilder.Parts? hudParts;

    /// <summary>
    /// Counts exact colour matches, so it is only right once any colour change has finished. Each
    /// child must have an Image.
    /// </summary>
    private static int Active(Entity container, Color active) =>
        container.Transform.Children.Count(c => c.Entity.GetComponent<Image>()!.Color == active);

    [Fact]
    public void HeartsFollowTheLivesWithinTheLimits()
    {
        var lives = hud.Lives;
        lives.SetTotalLives(3, 5);
        host.RunFor(1);
        Assert.Equal(3, lives.heartsContainer!.Transform.Children.Count);
        Assert.Equal(3, Active(lives.heartsContainer, lives.heartActiveColor));
        // Three hearts are the limit: asking for 6 still builds 3, and setting 2 lives leaves 2 of
        // them active.
        lives.SetTotalLives(6, 6);
        lives.SetCurrentLives(2);
        host.RunFor(1);
        Assert.Equal((3, 2), (lives.heartsContainer.Transform.Children.Count, Active(lives.heartsContainer, lives.heartActiveColor)));
    }

    [Fact]
    public void ACompletedStreakEndsEvenWhenItsDotsAreTakenAway()
    {
        var lives = hud.Lives;
        lives.SetTotalStreak(4, 4);
        host.Step();
        var strike = lives.FullStrike();
        // Two frames put the strike under way before its dots are removed. It must still finish,
        // or whatever waits on it would hang.
        host.Step(2);
        lives.SetTotalStreak(0, 0);
        host.RunFor(1);
        Assert.True(strike.IsDone);
    }

    /// <summary>
    /// Rounding up keeps 0 for when no time is left: at 0.5 the clock still reads 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "3")]
    [InlineData(2f, "2")]
    [InlineData(0.5f, "1")]
    [InlineData(0f, "0")]
    public void TheClockShowsWholeSecondsLeftRoundedUp(float remaining, string shown) =>
        Assert.Equal(shown, TimeDisplayer.RemainingText(remaining));

    /// <summary>
    /// 3725.4 is 3600 + 120 + 5.4, giving 01:02:05. The fraction is dropped, and a negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(-1f, "00:00:00")]
    public void TheTimePlayedReadsAsHoursMinutesSeconds(float seconds, string shown) =>
        Assert.Equal(shown, TimeDisplayer.ClockText(seconds));

    /// <summary>
    /// Factor times scale is how far the clock moves per real second. At scale 0.5 the factor must
    /// be 1.5, since 1.5 × 0.5 = 0.75; at scale 5 it must be 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]   // half speed: the clock runs at three quarters of real time
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]        // paused
    [InlineData(5f, 0f)]        // never backwards, however fast the game
    public void TheClockRunsNearlyAtRealTimeWhateverTheTimeScale(float scale, float perRealSecond) =>
        Assert.Equal(perRealSecond, TimeDisplayer.ClockFactor(scale) * scale, 3);

    [Fact]
    public void CountingNumbersStartFromWhatTheLabelShowsOrFromZero()
    {
        var label = hud.Coins.Entity.Find("Label")!.GetComponent<Text>()!;
        // An empty label holds no number to count from, so the count has to start at zero instead
        // of failing.
        label.Value = "";
        hud.Coins.SetLabel(40);
        host.RunFor(0.6f);
        Assert.Equal("40", label.Value);
        hud.Score.SetScore(-15);
        host.RunFor(0.6f);
        Assert.Equal("-15", hud.Score.scoreText!.Value);
    }

    [Fact]
    public void TheFloorBadgeSettlesWithoutOvershootingOnLongFrames()
    {
        var rect = RectTransform.Of(hud.Level.Entity);
        // A frame of 0.1 at double speed advances 0.2 of game time, a jump that could carry the
        // badge past its end. Every height must stay in range, and the last must equal yShow
        // exactly.
        host.FrameTime = 0.1f;
        host.World.Time.TimeScale = 2;
        hud.Level.Show();
        var heights = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            heights.Add(rect.AnchoredPosition.Y);
        }
        Assert.Equal(hud.Level.yShow, heights[^1]);
        Assert.All(heights, h => Assert.InRange(h, hud.Level.yHide, hud.Level.yShow));
    }

    [Fact]
    public void TheComboSlidesOutAndSwitchesOffAtZero()
    {
        hud.Combo.SetValue(3, newRecord: false);
        host.RunFor(0.6f);
        Assert.True(hud.Combo.Entity.ActiveSelf);
        hud.Combo.SetValue(0, newRecord: false);
        host.RunFor(0.6f);
        Assert.False(hud.Combo.Entity.ActiveSelf);
    }

    [Fact]
    public void HidingTheScoreWhileItFadesInStartsFromFullyShown()
    {
        var score = hud.Score;
        score.scoreText!.Color = HandoColors.clearWhite;
        score.Toggle(true);
        host.Step(3);
        score.Toggle(false);
        host.Step();
        // Three frames leave the fade-in only partly done. Still being above 0.8 one frame after
        // hiding shows that the fade-out began at full alpha, not at the partial value.
        Assert.True(score.scoreText.Color.A > 0.8f);
        host.RunFor(0.3f);
        Assert.Equal(0, score.scoreText.Color.A, 3);
        Assert.True(score.Entity.ActiveSelf);
    }
}
