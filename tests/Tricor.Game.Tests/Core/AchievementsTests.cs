/*
 * Pins the lookups that turn a level, combo count, knock-out count, survival time or fighter into
 * achievement ids. The level, combo, knock-out and survival lookups answer null when there is
 * nothing to unlock, while the fighter lookup answers an empty string, so callers need a different
 * check for each kind. The survival lookup returns a list, because one time can unlock more than
 * one achievement. The tests need no store or host and can run in any order.
 */
namespace Tricor.Game.Tests.Core;

public class AchievementsTests
{
    [Theory]
    [InlineData(10, true)]
    [InlineData(33, true)]
    [InlineData(-33, true)]
    [InlineData(100, true)]
    [InlineData(34, false)]
    [InlineData(0, false)]
    [InlineData(-10, false)]
    public void OnlyTheNamedLevelsHaveAnAchievement(int level, bool has) =>
        Assert.Equal(has, Achievements.GetAchivementByLevel(level) != null);

    [Fact]
    public void LevelThirtyThreeAndMinusThirtyThreeAreDifferentAchievements() =>
        Assert.NotEqual(Achievements.GetAchivementByLevel(33), Achievements.GetAchivementByLevel(-33));

    [Theory]
    [InlineData(10, true)]
    [InlineData(50, true)]
    [InlineData(11, false)]
    [InlineData(60, false)]
    public void OnlyTheNamedCombosHaveAnAchievement(int combo, bool has) =>
        Assert.Equal(has, Achievements.GetAchivementByCombos(combo) != null);

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(6, false)]
    public void OnlyOneToFiveKnockOutsHaveAnAchievement(int kos, bool has) =>
        Assert.Equal(has, Achievements.GetAchivementByKOs(kos) != null);

    [Fact]
    public void HalfAMinuteOfSurvivalAlsoUnlocksTheMaskedBoyAndAMinuteIsTheDuos()
    {
        var thirty = Achievements.GetAchivementSurvivalMode(30)!;
        Assert.Equal(2, thirty.Count);
        Assert.Equal(Characters.achievements.GetAchievementId(Characters.BOYMASK), thirty[1]);
        Assert.NotEqual(thirty[0], thirty[1]);
        Assert.Equal([Characters.achievements.DUO], Achievements.GetAchivementSurvivalMode(60));
        // 31 lies just past a listed time and still gives null, so a time must match exactly; it
        // does not fall back to the entry for 30.
        Assert.Null(Achievements.GetAchivementSurvivalMode(31));
    }

    [Fact]
    public void ASurvivalListChangedByItsCallerLeavesTheNextOneWhole()
    {
        // Clearing the returned list would empty a shared one too, and the second lookup would
        // then count 0 instead of 2.
        Achievements.GetAchivementSurvivalMode(30)!.Clear();
        Assert.Equal(2, Achievements.GetAchivementSurvivalMode(30)!.Count);
    }

    [Theory]
    [InlineData(Characters.DUO)]
    [InlineData(Characters.BOYLEE)]
    [InlineData("nobody")]
    public void FightersWithoutAnUnlockAchievementGiveTheEmptyString(string character) =>
        Assert.Equal("", Characters.achievements.GetAchievementId(character));

    [Fact]
    public void EveryAchievementIsItsOwnExceptTheDesignedShares()
    {
        int[] survival = [10, 30, 60, 120, 300, 600];
        var all = new[] { 10, 20, 30, 33, 40, 50, 75, 100, -33 }.Select(Achievements.GetAchivementByLevel)
            .Concat(new[] { 10, 20, 30, 40, 50 }.Select(Achievements.GetAchivementByCombos))
            .Concat(Enumerable.Range(1, 5).Select(Achievements.GetAchivementByKOs))
            .Concat(survival.Select(s => Achievements.GetAchivementSurvivalMode(s)![0]))
            .Concat(new[]
            {
                Characters.BOYMASK, Characters.GIRLTWO, Characters.YOUNGMAN, Characters.YOUNGWOMAN, Characters.ADULTMAN,
                Characters.ADULTWOMAN, Characters.OLDMAN, Characters.OLDWOMAN, Characters.REFEREE,
            }.Select(Characters.achievements.GetAchievementId))
            .ToList();

        // This check comes first because a single null or empty id would still pass as distinct.
        // The lists give 9 + 5 + 5 + 6 + 9 = 34 ids, which must all differ.
        Assert.All(all, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
