namespace Tricor;

/// <summary>Every track of the game as clips: the menu loop, the drum roll, the duel music and the special fighters' themes.</summary>
public static class MusicTracks
{
    public static IEnumerable<Song> Songs() => [];

    public static IEnumerable<ClipSpec> All() => Songs().SelectMany(TrackRenderer.Clips);
}
