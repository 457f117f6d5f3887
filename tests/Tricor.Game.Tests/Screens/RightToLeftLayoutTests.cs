using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>
/// In a right-to-left language a screen reads as its mirror image: what stands at the start of a line in
/// English stands at its end, not merely the labels while the pictures beside them stay put.
/// </summary>
public sealed class RightToLeftLayoutTests
{
    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void AnAchievementsMedalSitsBesideItsNameOnTheSideTheLineStarts(string language, bool rightToLeft)
    {
        using var rig = new GameRig();
        var texts = StringDatabase.Of(rig.World);
        Assert.True(LanguageChoice.Choose(texts, language));
        FontManager.Start(rig.World, texts);
        rig.Start(SceneNames.Achievements);
        rig.RunUntilShowing(SceneNames.Achievements);
        var row = rig.World.FindObjectsOfType<AchievementRow>().First();
        Rect RectOf(string child) => RectTransform.Of(row.Entity.Find(child)!).ScreenRect;
        var card = RectTransform.Of(row.Entity).ScreenRect;

        var medal = RectOf("Medal");
        var name = RectOf("Name");
        var progress = RectOf("Progress");
        Assert.Equal(rightToLeft, medal.Center.X > card.Center.X);
        Assert.Equal(rightToLeft, medal.Center.X > name.Center.X);
        Assert.Equal(rightToLeft, progress.Center.X < card.Center.X);
        Assert.Equal(RectOf("Status").Center.X, progress.Center.X, 0.5f);
    }
}
