namespace Tricor;

/// <summary>
/// The loudness every clip is levelled to, by what it is: a clip's category is the first part of its name.
/// At the default volumes (music 0.3, effects 0.8) these put the music about 8 LU under the voices.
/// </summary>
public static class LoudnessTargets
{
    public const string Voices = "voice";
    public const string Effects = "sfx";
    public const string Supers = "super";
    public const string Music = "music";

    public const double VoicesLufs = -18.5;
    public const double EffectsLufs = -19.5;
    public const double SupersLufs = -18;
    public const double MusicLufs = -18;

    /// <summary>No clip's true peak goes above this, whatever its target.</summary>
    public const double CeilingDbtp = -1.5;

    public static IReadOnlyList<string> Categories { get; } = [Voices, Effects, Supers, Music];

    public static string CategoryOf(string clipName) => clipName[..clipName.IndexOf('/')];

    public static double For(string clipName) => CategoryOf(clipName) switch
    {
        Voices => VoicesLufs,
        Effects => EffectsLufs,
        Supers => SupersLufs,
        Music => MusicLufs,
        var other => throw new ArgumentException($"no loudness target for '{other}' clips ({clipName})"),
    };
}
