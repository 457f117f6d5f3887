namespace Tricor;

/// <summary>Music tracks: the menu, an ordinary duel, the duo's duel and one per special fighter.</summary>
public enum Music
{
    Menu = 0,
    InGame = 1,
    Duo = 2,
    Quenova = 3,
    Brisquel = 4,
    Tibbermost = 5,
    Lumbrino = 6,
}
