/*
 * Names the responses Biquad.Tune can build; None passes sound unchanged.
 */
namespace Tricor;

public enum FilterKind
{
    None,
    Lowpass,
    Highpass,
    Bandpass,
}
