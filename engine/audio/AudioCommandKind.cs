/*
 * Selects how the mixer applies a command; delayed starts also travel as Play.
 */
namespace Tricor.Engine;

internal enum AudioCommandKind
{
    Play,
    PlayOneShot,
    Stop,
    Pause,
    UnPause,
    SetParams,
    Seek,
}
