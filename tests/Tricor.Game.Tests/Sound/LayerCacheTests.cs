namespace Tricor.Game.Tests.Sound;

public class LayerCacheTests
{
    private const int Rate = 44100;

    // one of each kind the band reuses: a swept, wobbling saw pad; a plucked string; a driven kick; a bell
    public static TheoryData<Layer> Layers() =>
    [
        Layer.Saw(220, 0.8f).Vibrato(4.7f, 8).Lowpass(1100, 400, 0.8f).Env(0.28f, 0.3f, 0.8f, 0.35f).Vol(0.26f),
        Layer.String(196, 196).Lowpass(1568).Env(0.001f, 0.6f, 0, 0.05f).Vol(0.7f),
        Layer.Sine(170, 0).Slide(48, 0.07f).Saturate(1.6f).Pluck(0.32f),
        Layer.Sine(440, 0).Fm(3.5f, 1.3f, 0.18f).Env(0.002f, 1.4f, 0, 0.05f).Vol(0.5f),
    ];

    [Theory]
    [MemberData(nameof(Layers))]
    public void LayerPlayedAgainAtOtherLevelsAndStartsGivesTheSamplesOfAFreshRender(Layer layer)
    {
        var takes = new[] { layer.Vol(0.31f).At(0.5f), layer.Vol(1.07f).At(2.25f), layer.Vol(0.9f) };
        // each take is asked for twice below
        using var cache = new LayerCache(takes.Concat(takes), Rate);
        foreach (var take in takes)
        {
            var length = (int)MathF.Ceiling((take.Gate + take.Envelope.Release) * Rate);
            var fresh = new float[length];
            take.RenderInto(fresh, Rate, -take.Start);
            // a sound cut short by the end of the part takes the first samples only
            foreach (var count in new[] { length, length / 3 })
            {
                var copied = new float[count];
                cache.Render(take, copied);
                Assert.Equal(fresh[..count], copied);
            }
        }
    }
}
