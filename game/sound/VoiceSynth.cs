namespace Tricor;

/// <summary>
/// Renders phones with a voice: a buzzing source at the contour's pitch, breath noise, three formant
/// resonators gliding from vowel to vowel and a fourth, fixed one around 3 kHz for presence (a shout cuts
/// through the music there), consonant noises, then the voice's own traits.
/// </summary>
public static class VoiceSynth
{
    private const int RetuneEvery = 32;
    private const float PresenceHz = 2900;
    private static readonly float[] FormantGains = [1f, 0.7f, 0.35f, 0.35f];
    private static readonly float[] Bandwidths = [90, 120, 180, 500];

    public static void Speak(Span<float> buffer, int rate, VoiceProfile voice, IReadOnlyList<Phone> phones, IReadOnlyList<float> contour)
    {
        var total = CallWords.Length(phones);
        var count = Math.Min(buffer.Length, (int)(total * rate));
        var source = new Oscillator(voice.Source) { Duty = 0.4f };
        var breath = new Oscillator(Wave.Noise, 0x51u + (uint)(voice.BaseHz * 7));
        var formants = new Biquad[FormantGains.Length];
        var noiseFilter = new Biquad();
        // the mouth rolls off the highs; a mask rolls off more
        var tilt = Biquad.Of(FilterKind.Lowpass, voice.MuffleHz > 0 ? voice.MuffleHz : 5000 * voice.FormantScale, 0.7f, rate);
        var breathColour = new OnePole(3000, rate);
        var gainSmooth = new OnePole(90, rate);
        var aspirationSmooth = new OnePole(150, rate);
        var noiseSmooth = new OnePole(200, rate);
        var whistle = new Oscillator(Wave.Sine);
        var driveNorm = voice.Grit > 0 ? 1 / MathF.Tanh(1 + voice.Grit) : 1;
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
                ReadOnlySpan<float> centres = [vowel.F1 * scale, vowel.F2 * scale, vowel.F3 * scale, PresenceHz * MathF.Sqrt(scale)];
                for (var k = 0; k < formants.Length; k++)
                {
                    // a high voice has widely spaced harmonics: wider resonances keep its vowels from whistling
                    var width = Math.Max(Bandwidths[k] * scale, hz * 0.45f);
                    formants[k].Tune(FilterKind.Bandpass, centres[k], centres[k] / width, rate);
                }
                if (phone.Kind is PhoneKind.Burst or PhoneKind.Hiss)
                    noiseFilter.Tune(phone.Kind == PhoneKind.Hiss ? FilterKind.Highpass : FilterKind.Bandpass, phone.NoiseHz, 1.2f, rate);
            }

            var buzz = source.Next(hz, rate);
            var air = breathColour.Lowpass(breath.Next(0, rate)) * 2;
            var voicedTarget = phone.Kind == PhoneKind.Voiced ? phone.Gain * vowel.Gain : 0;
            var aspiratedTarget = phone.Kind == PhoneKind.Aspirated ? phone.Gain : 0;
            var noiseTarget = phone.Kind is PhoneKind.Burst or PhoneKind.Hiss ? phone.Gain : 0;
            var voicedLevel = gainSmooth.Lowpass(voicedTarget);
            var excitation = (buzz * (1 - voice.Breath) + air * voice.Breath * 1.5f) * voicedLevel
                + air * aspirationSmooth.Lowpass(aspiratedTarget) * 0.9f;
            var x = 0f;
            for (var k = 0; k < formants.Length; k++) x += formants[k].Next(excitation) * FormantGains[k];
            x += noiseFilter.Next(air) * noiseSmooth.Lowpass(noiseTarget) * 0.5f;

            if (voice.WhistleRatio > 0) x += whistle.Next(hz * voice.WhistleRatio, rate) * voicedLevel * 0.25f;
            if (voice.BleatHz > 0) x *= 1 - 0.6f * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * voice.BleatHz * t));
            if (voice.CreakHz > 0) x *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * voice.CreakHz * t + 1.3f * MathF.Sin(2 * MathF.PI * 3.1f * t));
            x = tilt.Next(x);
            if (voice.Grit > 0) x = MathF.Tanh(x * (1 + voice.Grit) * 3) * driveNorm / 3;
            buffer[n] += x * Edge(t, total);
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
