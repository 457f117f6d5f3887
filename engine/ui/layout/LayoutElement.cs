namespace Tricor.Engine;

/// <summary>
/// What a child tells its layout container: a preferred width or height (negative leaves that axis to the child's
/// size), a share of the room left over along the container's axis, or to be left out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private float preferredWidth = -1;
    private float preferredHeight = -1;
    private float flexibleWeight;
    private bool ignoreLayout;

    public float PreferredWidth { get => preferredWidth; set => SetLayoutInput(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => SetLayoutInput(ref preferredHeight, value); }
    /// <summary>Children with a weight share the room a row or column has to spare, in proportion.</summary>
    public float FlexibleWeight { get => flexibleWeight; set => SetLayoutInput(ref flexibleWeight, value); }
    public bool IgnoreLayout { get => ignoreLayout; set => SetLayoutInput(ref ignoreLayout, value); }

    internal override bool AffectsLayout => true;
}
