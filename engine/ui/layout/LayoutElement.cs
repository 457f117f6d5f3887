namespace Tricor.Engine;

/// <summary>
/// What a child tells its layout container: a preferred width or height (negative leaves that axis to the child's
/// size), a share of the room left over along the container's axis, or to be left out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Children with a weight share the room a row or column has to spare, in proportion.</summary>
    public float FlexibleWeight { get; set; }
    public bool IgnoreLayout { get; set; }
}
