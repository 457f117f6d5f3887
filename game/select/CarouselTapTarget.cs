using Tricor.Engine;

namespace Tricor;

/// <summary>On a carousel figure: a tap on the left or centre figure browses back, on the right one forward.</summary>
public sealed class CarouselTapTarget : Behaviour
{
    public PJDisplayer? displayer;
    public bool forward;

    protected override void OnTap(TapEvent tap)
    {
        if (forward) displayer?.Next();
        else displayer?.Previous();
    }
}
