/*
 * Turns a shouted word into a timed list of phones for a voice to speak. Spell splits the word at
 * hyphens, and Parse cuts a syllable into onset, vowel and coda by matching spellings from the
 * left. OnsetPhones and CodaPhones give consonants fixed lengths, and Spell then stretches the
 * vowels to fill the time left. Spellings that fit no table throw a FormatException.
 */
namespace Tricor;

/// <summary>
/// Spells a call ("hya!", "ya-hoo", "tim-ber") as phones: per syllable an onset consonant, a vowel path and a
/// closing consonant. Not words of any language; only the shapes a cartoon shout is made of.
/// </summary>
public static class CallWords
{
    private static readonly Vowel L = new(360, 1100, 2600);
    /// <summary>
    /// The first match wins, so the two-letter sounds must stay ahead of their first letters: with
    /// "s" before "sh", "shaa" would lose its "s" and then read "h" as a sound of its own.
    /// </summary>
    private static readonly string[] Onsets = ["ch", "ts", "sh", "h", "k", "g", "t", "d", "p", "b", "s", "z", "f", "y", "w", "m", "n", "l", "r"];
    /// <summary>
    /// Order matters here too: "oo" must come before "o", or the second "o" would be left over as
    /// an unknown coda. Weight sets the syllable's share of the time.
    /// </summary>
    private static readonly (string Spelling, Vowel From, Vowel To, float Weight)[] Vowels =
    [
        ("aa", Vowel.A, Vowel.A, 1.4f), ("ee", Vowel.I, Vowel.I, 1.3f), ("oo", Vowel.U, Vowel.U, 1.3f),
        ("ay", Vowel.E, Vowel.I, 1.2f), ("ai", Vowel.A, Vowel.I, 1.2f), ("ow", Vowel.A, Vowel.U, 1.2f),
        ("oi", Vowel.O, Vowel.I, 1.2f), ("ae", Vowel.Ae, Vowel.Ae, 1f), ("er", Vowel.Er, Vowel.Er, 1f),
        ("a", Vowel.A, Vowel.A, 1f), ("e", Vowel.E, Vowel.E, 1f), ("i", Vowel.I, Vowel.I, 0.9f),
        ("o", Vowel.O, Vowel.U, 1f), ("u", Vowel.U, Vowel.U, 1f),
    ];
    private const float ShortestVowel = 0.04f;

    /// <summary>The phones of <paramref name="word"/> spread over <paramref name="seconds"/>.</summary>
    public static List<Phone> Spell(string word, float seconds)
    {
        // Only the ends are trimmed, so punctuation inside a word reaches Parse and fails there.
        var syllables = word.ToLowerInvariant().Trim('!', '.', '?', ' ').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (syllables.Length == 0) throw new FormatException($"call '{word}' has no syllable");
        var parsed = syllables.Select(Parse).ToList();
        var totalWeight = parsed.Sum(s => s.Weight);
        var phones = new List<Phone>();
        foreach (var syllable in parsed)
        {
            // For "ya-hoo" in 0.55 s the weights are 1 and 1.3, so the shares are about 0.239 and
            // 0.311 s; less 0.05 for the "y" and 0.045 for the "h", the vowels get 0.189 and
            // 0.266.
            var share = seconds * syllable.Weight / totalWeight;
            var fixedPart = syllable.Before.Sum(p => p.Seconds) + syllable.After.Sum(p => p.Seconds);
            // When consonants use up the share, the vowel still gets its minimum and the call runs
            // longer than asked; Length reports the real total.
            var vowelSeconds = Math.Max(ShortestVowel, share - fixedPart);
            phones.AddRange(syllable.Before);
            phones.Add(new Phone(PhoneKind.Voiced, syllable.From, syllable.To, vowelSeconds));
            phones.AddRange(syllable.After);
        }
        return phones;
    }

    public static float Length(IEnumerable<Phone> phones) => phones.Sum(p => p.Seconds);

    private static Syllable Parse(string text)
    {
        var rest = text;
        var onsets = new List<string>();
        while (rest.Length > 0 && !IsVowelStart(rest))
        {
            var onset = Onsets.FirstOrDefault(rest.StartsWith) ?? throw new FormatException($"syllable '{text}' has an unknown sound");
            onsets.Add(onset);
            rest = rest[onset.Length..];
        }
        // A syllable that ran out of letters matches nothing and yields the default tuple, whose
        // Spelling is null.
        var vowel = Vowels.FirstOrDefault(v => rest.StartsWith(v.Spelling));
        if (vowel.Spelling == null) throw new FormatException($"syllable '{text}' has no vowel");
        var before = new List<Phone>();
        // each consonant leans toward what follows it: the vowel, or the start of a following glide
        var target = vowel.From;
        for (var i = onsets.Count - 1; i >= 0; i--)
        {
            var phones = OnsetPhones(onsets[i], target);
            before.InsertRange(0, phones);
            if (phones.Count > 0 && phones[0].Kind == PhoneKind.Voiced) target = phones[0].From;
        }
        // The remaining letters must form one known coda: "hey" is "e" closed by "y", while a
        // cluster such as "nd" throws.
        var after = CodaPhones(rest[vowel.Spelling.Length..], vowel.To);
        return new Syllable(before, vowel.From, vowel.To, after, vowel.Weight);
    }

    private static bool IsVowelStart(string s) => s.Length > 0 && "aeiou".Contains(s[0]);

    /// <summary>
    /// The last arm takes whatever has no arm of its own, so a sound added to Onsets but not here
    /// would come out as a nasal.
    /// </summary>
    private static List<Phone> OnsetPhones(string onset, Vowel next) => onset switch
    {
        "" => [],
        "h" => [new(PhoneKind.Aspirated, next, next, 0.045f, 0.45f)],
        "k" => [new(PhoneKind.Burst, next, next, 0.018f, 0.8f, 1800), new(PhoneKind.Aspirated, next, next, 0.02f, 0.5f)],
        "g" => [new(PhoneKind.Burst, next, next, 0.012f, 0.5f, 1500)],
        "t" => [new(PhoneKind.Burst, next, next, 0.014f, 0.8f, 4200), new(PhoneKind.Aspirated, next, next, 0.015f, 0.4f)],
        "d" => [new(PhoneKind.Burst, next, next, 0.01f, 0.5f, 3500)],
        "p" => [new(PhoneKind.Burst, next, next, 0.012f, 0.7f, 800), new(PhoneKind.Aspirated, next, next, 0.02f, 0.4f)],
        "b" => [new(PhoneKind.Burst, next, next, 0.01f, 0.5f, 500)],
        "s" => [new(PhoneKind.Hiss, next, next, 0.09f, 0.5f, 6000)],
        "z" => [new(PhoneKind.Hiss, next, next, 0.08f, 0.5f, 5000)],
        "sh" => [new(PhoneKind.Hiss, next, next, 0.08f, 0.6f, 3000)],
        "f" => [new(PhoneKind.Hiss, next, next, 0.06f, 0.35f, 4000)],
        "ch" => [new(PhoneKind.Burst, next, next, 0.01f, 0.7f, 3500), new(PhoneKind.Hiss, next, next, 0.05f, 0.6f, 3200)],
        "ts" => [new(PhoneKind.Burst, next, next, 0.01f, 0.7f, 4500), new(PhoneKind.Hiss, next, next, 0.05f, 0.6f, 6500)],
        "y" => [new(PhoneKind.Voiced, Vowel.I, next, 0.05f, 0.8f)],
        "w" => [new(PhoneKind.Voiced, Vowel.U, next, 0.05f, 0.8f)],
        "l" => [new(PhoneKind.Voiced, L, next, 0.04f, 0.8f)],
        "r" => [new(PhoneKind.Voiced, Vowel.Er, next, 0.045f, 0.8f)],
        _ => [new(PhoneKind.Voiced, Vowel.Nasal, Vowel.Nasal, 0.05f, 0.6f), new(PhoneKind.Voiced, Vowel.Nasal, next, 0.02f, 0.8f)], // m, n
    };

    private static List<Phone> CodaPhones(string coda, Vowel last) => coda switch
    {
        "" => [],
        "m" or "n" => [new(PhoneKind.Voiced, last, Vowel.Nasal, 0.03f), new(PhoneKind.Voiced, Vowel.Nasal, Vowel.Nasal, 0.06f, 0.6f)],
        "r" => [new(PhoneKind.Voiced, last, Vowel.Er, 0.06f)],
        "y" => [new(PhoneKind.Voiced, last, Vowel.I, 0.05f)],
        "l" => [new(PhoneKind.Voiced, last, L, 0.06f, 0.8f)],
        "h" => [new(PhoneKind.Aspirated, last, last, 0.06f, 0.5f)],
        "t" or "k" or "p" => [new(PhoneKind.Silence, last, last, 0.03f, 0), new(PhoneKind.Burst, last, last, 0.015f, 0.5f, coda == "p" ? 900 : coda == "k" ? 1900 : 4000)],
        _ => throw new FormatException($"unknown closing sound '{coda}'"),
    };

    private sealed record Syllable(List<Phone> Before, Vowel From, Vowel To, List<Phone> After, float Weight);
}
