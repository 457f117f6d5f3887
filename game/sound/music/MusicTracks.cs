namespace Tricor;

/// <summary>Every track of the game as clips: the menu loop, the drum roll, the duel music and the special fighters' themes.</summary>
public static class MusicTracks
{
    public static IEnumerable<Song> Songs() =>
        [MenuTrack.Song, DrumRollTrack.Song, InGameTrack.Song, DuoTrack.Song, QuenovaTrack.Song, BrisquelTrack.Song, TibbermostTrack.Song, LumbrinoTrack.Song];

    public static IEnumerable<ClipPlan> All() => Songs().SelectMany(TrackRenderer.Clips);
}
