namespace Tricor.Engine;

public enum EmitterShapeKind
{
    /// <summary>From a base line of width 2 × radius, within ± angle of the shape's direction.</summary>
    Cone,
    /// <summary>From anywhere inside the radius, outward from the centre.</summary>
    Circle,
}
