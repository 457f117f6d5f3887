namespace Tricor;

/// <summary>
/// Renders phones with a voice: glottal pulses at the contour's pitch (with their jitter and shimmer) and breath
/// that puffs with them, through four formant resonators gliding from vowel to vowel and the voice's presence
/// resonance near 3 kHz (a shout cuts through the music there), consonant noises, then the voice's own traits.
/// </summary>
public static class VoiceSynth
{
    private const int RetuneEvery = 32;
    // the fourth formant barely moves with the vowel: it sits with the throat's size
    private const float F4Hz = 3500;
    private static readonly float[] Bandwidths = [80, 100, 150, 250, 800];

    public static void Speak(Span<float> buffer, int rate, VoiceProfile voice, IReadOnlyList<Phone> phones, IReadOnlyList<float> contour, IReadOnlyList<float>? accents = null)
    {
        var total = CallWords.Length(phones);
        var count = Math.Min(buffer.Length, (int)(total * rate));
        var folds = new GlottalPulse(0x7F4A7C15u + (uint)(voice.BaseHz * 13));
        var machine = new Oscillator(Wave.Square) { Duty = 0.3f };
        var breath = new Oscillator(Wave.Noise, 0x51u + (uint)(voice.BaseHz * 7));
        var formants = new Biquad[Bandwidths.Length];
        var noiseFilter = new Biquad();
        // the mouth rolls off the highs; a mask rolls off more
        var tilt = Biquad.Of(FilterKind.Lowpass, voice.MuffleHz > 0 ? voice.MuffleHz : 7000 * voice.FormantScale, 0.7f, rate);
        var breathLow = new OnePole(6000, rate);
        var breathHigh = new OnePole(700, rate);
        var gainSmooth = new OnePole(90, rate);
        var aspirationSmooth = new OnePole(150, rate);
        var noiseSmooth = new OnePole(200, rate);
        var whistle = new Oscillator(Wave.Sine);
        var driveNorm = voice.Grit > 0 ? 1 / MathF.Tanh(1 + voice.Grit) : 1;
        var firstQ = 1f;
        var phoneIndex = 0;
        var phoneStart = 0f;
        for (var n = 0; n < count; n++)
        {
            var t = n / (float)rate;
            while (phoneIndex < phones.Count - 1 && t >= phoneStart + phones[phoneIndex].Seconds)
                phoneStart += phones[phoneIndex++].Seconds;
            var phone = phones[phoneIndex];
            var along = Math.Clamp((t - phoneStart) / Math.Max(1e-4f, phone.Seconds), 0, 1);
            var vowel = Vowel.Lerp(phone.From, phone.To, along);

            var hz = voice.BaseHz * ContourAt(contour, t / total);
            hz *= Cents(voice.VibratoCents * MathF.Sin(2 * MathF.PI * voice.VibratoHz * t) * Math.Min(1, t * 4));
            if (voice.WarbleCents > 0) hz *= Cents(voice.WarbleCents * MathF.Sin(2 * MathF.PI * voice.WarbleHz * t));

            if (n % RetuneEvery == 0)
            {
                var scale = voice.FormantScale;
                ReadOnlySpan<float> centres = [vowel.F1 * scale, vowel.F2 * scale, vowel.F3 * scale, F4Hz * scale, voice.PresenceHz * MathF.Sqrt(scale)];
                for (var k = 0; k < formants.Length; k++)
                {
                    // a high voice has widely spaced harmonics: wider resonances keep its vowels from whistling
                    var width = Math.Max(Bandwidths[k] * scale, hz * 0.45f);
                    var q = centres[k] / width;
                    if (k == 0) firstQ = q;
                    formants[k].Tune(k < formants.Length - 1 ? FilterKind.Lowpass : FilterKind.Bandpass, centres[k], q, rate);
                }
                if (phone.Kind is PhoneKind.Burst or PhoneKind.Hiss)
                    noiseFilter.Tune(phone.Kind == PhoneKind.Hiss ? FilterKind.Highpass : FilterKind.Bandpass, phone.NoiseHz, 1.2f, rate);
            }

            var pulse = folds.Next(hz, rate, voice.OpenQuotient, voice.Jitter, voice.Shimmer);
            if (voice.Buzz > 0) pulse += (machine.Next(hz, rate) * 0.5f - pulse) * voice.Buzz;
            var air = breathHigh.Highpass(breathLow.Lowpass(breath.Next(0, rate))) * 2.5f;
            var voicedTarget = phone.Kind == PhoneKind.Voiced ? phone.Gain * vowel.Gain : 0;
            var aspiratedTarget = phone.Kind == PhoneKind.Aspirated ? phone.Gain : 0;
            var noiseTarget = phone.Kind is PhoneKind.Burst or PhoneKind.Hiss ? phone.Gain : 0;
            var voicedLevel = gainSmooth.Lowpass(voicedTarget);
            // breath leaks through the open folds, so it puffs with each period
            var puffs = air * (0.35f + 0.65f * folds.Flow);
            var excitation = (pulse * (1 - voice.Breath) + puffs * voice.Breath * 1.5f) * voicedLevel
                + air * aspirationSmooth.Lowpass(aspiratedTarget) * 0.9f;
            // the formants in a row, as the throat and mouth are: each lifts its band and the ones above it fall away
            var x = excitation;
            for (var k = 0; k < formants.Length - 1; k++) x = formants[k].Next(x);
            x /= firstQ;
            // the ring of a shout runs beside them, straight from the folds, so it stays bright whatever the vowel
            x += formants[^1].Next(excitation) * voice.Presence;
            x += noiseFilter.Next(air) * noiseSmooth.Lowpass(noiseTarget) * 0.5f;

            if (voice.WhistleRatio > 0) x += whistle.Next(hz * voice.WhistleRatio, rate) * voicedLevel * 0.25f;
            if (voice.BleatHz > 0) x *= 1 - 0.6f * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * voice.BleatHz * t));
            if (voice.CreakHz > 0) x *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * voice.CreakHz * t + 1.3f * MathF.Sin(2 * MathF.PI * 3.1f * t));
            x = tilt.Next(x);
            if (voice.Grit > 0) x = MathF.Tanh(x * (1 + voice.Grit) * 3) * driveNorm / 3;
            buffer[n] += x * Edge(t, total) * (accents is { Count: > 0 } ? ContourAt(accents, t / total) : 1);
        }
    }

    private static float Cents(float cents) => MathF.Pow(2, cents / 1200);

    // a quick onset and a softer close, as a shout trails off
    private static float Edge(float t, float total) => Math.Min(1, Math.Min(t / 0.004f, (total - t) / 0.06f));

    private static float ContourAt(IReadOnlyList<float> contour, float x)
    {
        if (contour.Count == 0) return 1;
        if (contour.Count == 1) return contour[0];
        var position = Math.Clamp(x, 0, 1) * (contour.Count - 1);
        var i = Math.Min(contour.Count - 2, (int)position);
        var f = position - i;
        // glide in log pitch, eased, so contours sound sung rather than stepped
        f = f * f * (3 - 2 * f);
        return contour[i] * MathF.Pow(contour[i + 1] / contour[i], f);
    }
}
