/*
 * Pushes a moved, turned and scaled transform onto the painter and divides the shared outline
 * width by that scale, so nested scopes must be disposed innermost first.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>A pushed local transform whose scale the outline width compensates, restored on dispose.</summary>
public readonly ref struct InkScope
{
    private readonly Painter painter;
    private readonly float previousWidth;

    internal InkScope(Painter p, Vector2 at, float scale, float rotationDegrees, bool mirror)
    {
        painter = p;
        previousWidth = Ink.RawWidth;
        p.Push(at, rotationDegrees, new Vector2(mirror ? -scale : scale, scale));
        // A negative width means no outline and is left alone; otherwise scale 2 turns 0.042 into
        // 0.021, and the floor avoids division by zero.
        if (previousWidth >= 0) Ink.RawWidth = Ink.Width / Math.Max(Math.Abs(scale), 1e-4f);
    }

    public void Dispose()
    {
        painter.Pop();
        Ink.RawWidth = previousWidth;
    }
}
