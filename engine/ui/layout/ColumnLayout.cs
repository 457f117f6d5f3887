namespace Tricor.Engine;

/// <summary>Children stacked top to bottom (see <see cref="LinearLayout"/>).</summary>
public sealed class ColumnLayout : LinearLayout
{
    private protected override bool Vertical => true;
}
