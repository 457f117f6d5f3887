/*
 * Picks the horizontal placement TextRenderer passes to the painter.
 */
namespace Tricor.Engine;

public enum TextAlign { Left, Center, Right }
