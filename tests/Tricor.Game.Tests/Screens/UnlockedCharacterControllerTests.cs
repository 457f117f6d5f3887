/*
 * Checks which fighters count as unlocked, which unlocks are queued for presentation and when they
 * reach the save. The controller is static and keeps its state between tests, so it is reset
 * before and after each one, while a TempStore is held for the length of the test.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

public sealed class UnlockedCharacterControllerTests : IDisposable
{
    private readonly TempStore store = new();

    /// <summary>
    /// Field initialisers run before this body, so the TempStore exists by the time of the reset.
    /// </summary>
    public UnlockedCharacterControllerTests() => UnlockedCharacterController.Reset();

    public void Dispose()
    {
        UnlockedCharacterController.Reset();
        store.Dispose();
    }

    [Theory]
    [InlineData(Characters.BOYLEE, true)]
    [InlineData(Characters.GIRLSAN, true)]
    [InlineData(Characters.QUENOVA, true)]
    [InlineData(Characters.LUMBRINO, true)]
    [InlineData(Characters.BOYMASK, false)]
    [InlineData(Characters.BRISQUEL_ALT, false)]
    public void AFreshSaveOwnsTheStartersAndTheSpecialFighters(string id, bool unlocked) =>
        Assert.Equal(unlocked, UnlockedCharacterController.IsUnlocked(id));

    [Fact]
    public void ANewUnlockIsQueuedOnceAndSaved()
    {
        UnlockedCharacterController.NewUnlock(Characters.BOYMASK);
        UnlockedCharacterController.NewUnlock(Characters.BOYMASK);
        // A fresh save already owns this fighter, so the call must add nothing to the queue.
        UnlockedCharacterController.NewUnlock(Characters.BOYLEE);
        Assert.Equal([Characters.BOYMASK], UnlockedCharacterController.NewUnlockedCharacters);
        Assert.Contains(Characters.BOYMASK, GameController.Load().unlockedCharacters);
    }

    [Fact]
    public void UnlockingWithoutShowingSavesButQueuesNothing()
    {
        UnlockedCharacterController.NewUnlockNotShow(Characters.OLDMAN);
        Assert.False(UnlockedCharacterController.AreThereNewCharacters());
        // The reset drops what the controller remembers, so the next answer has to come from the
        // save.
        UnlockedCharacterController.Reset();
        Assert.True(UnlockedCharacterController.IsUnlocked(Characters.OLDMAN));
    }

    [Fact]
    public void APlainUnlockIsNotSavedUntilAsked()
    {
        UnlockedCharacterController.Unlock(Characters.DUO);
        Assert.True(UnlockedCharacterController.IsUnlocked(Characters.DUO));
        // Loading the save again shows that the unlock so far lives in the controller alone.
        Assert.DoesNotContain(Characters.DUO, GameController.Load().unlockedCharacters);
        UnlockedCharacterController.SaveUnlockedCharacter();
        Assert.Contains(Characters.DUO, GameController.Load().unlockedCharacters);
    }
}
