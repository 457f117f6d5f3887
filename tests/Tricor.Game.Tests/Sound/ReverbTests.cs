namespace Tricor.Game.Tests.Sound;

public class ReverbTests
{
    private const int Rate = 44100;

    private static float[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, length).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
    }

    // the room's work buffer is pooled: one left full of another sound's sound must not leak into the next
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARenderAfterAnotherIsBitIdenticalToAFreshOne(bool wrap)
    {
        var room = new Reverb(0.6f, 0.3f);
        var fresh = Noise(Rate / 2, seed: 1);
        room.Apply(fresh, Rate, wrap);

        room.Apply(Noise(Rate / 2 - 1000, seed: 2), Rate, wrap);
        var again = Noise(Rate / 2, seed: 1);
        room.Apply(again, Rate, wrap);

        Assert.Equal(fresh, again);
    }
}
