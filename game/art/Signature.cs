namespace Tricor;

/// <summary>A fighter's own way of striking, winning and losing, laid over the shared poses; the special fighters' also pick their super's poses (<see cref="SuperPoses"/>).</summary>
public enum Signature
{
    None,
    /// <summary>Kung fu: a wide, low horse stance to strike, a fist-in-palm bow to win.</summary>
    HorseStance,
    /// <summary>The schoolgirl: a peace sign at the eye and a hop.</summary>
    PeaceSign,
    /// <summary>The ninja: a long low dash, arms folded when he wins, a smoky tumble.</summary>
    NinjaDash,
    /// <summary>Capoeira: the swaying ginga, a cartwheel to win.</summary>
    Ginga,
    /// <summary>The skater: a lazy lean back to strike, a kick-flip leap to win.</summary>
    KickFlip,
    /// <summary>The dancer: a turn on one foot with an arm up.</summary>
    DancerSpin,
    /// <summary>The chef: a grand flourish with the hand high, the other on the belly.</summary>
    Flourish,
    /// <summary>The office worker: strikes in a hurry, wins with a fist pump and a glance at the watch.</summary>
    Hurry,
    /// <summary>The grandmaster: a slow, planted strike, the cane raised high to win.</summary>
    CaneRaise,
    /// <summary>The grandmother: a wagging finger to win, a scolding lean.</summary>
    Scold,
    /// <summary>The referee: the card held high to win.</summary>
    CardShow,
    /// <summary>The duo: a stomp that shakes the floor.</summary>
    Stomp,
    /// <summary>The duelist: a fencer's lunge with the back arm raised, a salute to win.</summary>
    Lunge,
    /// <summary>The aliens: both hands forward as if firing a beam, a float to win.</summary>
    Beam,
    /// <summary>The ram: head back in a bleat, a bouncing hop.</summary>
    Bleat,
    /// <summary>The lumberjack: a two-handed overhead chop, both fists up to win.</summary>
    Chop,
}
