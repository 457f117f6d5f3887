/*
 * Labels recorded source calls; any kind except Stop counts as a play.
 */
namespace Tricor.Engine;

public enum AudioEventKind
{
    Play,
    PlayDelayed,
    PlayOneShot,
    Stop,
}
