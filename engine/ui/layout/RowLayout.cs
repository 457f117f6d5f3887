namespace Tricor.Engine;

/// <summary>Children side by side, left to right (see <see cref="LinearLayout"/>).</summary>
public sealed class RowLayout : LinearLayout
{
    private protected override bool Vertical => false;
}
