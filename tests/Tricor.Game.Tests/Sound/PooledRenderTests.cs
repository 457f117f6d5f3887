/*
 * Checks that rendering inside a Scratch.Pooling() scope gives bit for bit the same sound as
 * rendering outside it. One test runs a single Reverb over the same seeded noise before and within
 * the scope; the other renders the whole catalogue pooled and compares it with
 * RenderedSounds.Shared.
 */
using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>While the sound warms up, the renderers reuse work buffers that other clips left full of their sound.</summary>
public class PooledRenderTests
{
    private const int Rate = 44100;

    private static float[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, length).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoomAfterAnotherSoundIsBitIdenticalToAFreshOne(bool wrap)
    {
        var room = new Reverb(0.6f, 0.3f);
        var fresh = Noise(Rate / 2, seed: 1);
        room.Apply(fresh, Rate, wrap);

        using var pooling = Scratch.Pooling();
        // At 23050 samples this is longer than the 22050 under test, so a reused buffer holds
        // foreign sound past the clip's end too.
        room.Apply(Noise(Rate / 2 + 1000, seed: 2), Rate, wrap);
        var again = Noise(Rate / 2, seed: 1);
        room.Apply(again, Rate, wrap);

        Assert.Equal(fresh, again);
    }

    [Fact]
    public void EveryClipRenderedWithPooledBuffersEqualsItsFreshRender()
    {
        var pooled = new ConcurrentDictionary<string, short[]>();
        using (Scratch.Pooling())
            Parallel.ForEach(SoundCatalogue.Plans(), new ParallelOptions { MaxDegreeOfParallelism = 4 }, plan => pooled[plan.Name] = plan.Render());

        // Shared renders lazily on first use, so it is read only after the pooling scope has
        // closed.
        var fresh = RenderedSounds.Shared.Samples;
        Assert.Equal(fresh.Keys.Order(), pooled.Keys.Order());
        Assert.All(fresh, clip => Assert.True(clip.Value.AsSpan().SequenceEqual(pooled[clip.Key]), $"{clip.Key} differs when rendered with pooled buffers"));
    }
}
