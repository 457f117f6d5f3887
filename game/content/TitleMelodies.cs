namespace Tricor;

/// <summary>
/// The two hidden melodies of the title logo, as keys of its pieces (0 to 2: the letters, 3: the ribbon,
/// 4: the badge). The referee's is four whistles on the letters; the dark alien's is twelve bloops on all five.
/// </summary>
public static class TitleMelodies
{
    public static readonly IReadOnlyList<int> Referee = [0, 2, 1, 2];
    public static readonly IReadOnlyList<int> BrisquelAlt = [1, 2, 0, 3, 4, 1, 2, 0, 3, 4, 4, 3];
}
