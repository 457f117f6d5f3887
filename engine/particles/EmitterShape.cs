using System.Numerics;

namespace Tricor.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's space.</summary>
public sealed class EmitterShape
{
    public EmitterShapeKind Kind { get; set; } = EmitterShapeKind.Cone;
    /// <summary>Half the cone's spread, in degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Direction of the cone's axis in degrees (90 is up).</summary>
    public float Direction { get; set; } = 90f;
    public float Radius { get; set; }
    /// <summary>Stretches start positions and directions; an x of −1 mirrors the puff.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>A start point and a unit direction.</summary>
    internal (Vector2 Position, Vector2 Direction) Pick(GameRandom random)
    {
        Vector2 position, direction;
        if (Kind == EmitterShapeKind.Circle)
        {
            var angle = random.Range(0f, MathF.Tau);
            var unit = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            position = unit * (Radius * MathF.Sqrt(random.Value));
            direction = unit;
        }
        else
        {
            var axis = Direction * MathF.PI / 180f;
            var across = new Vector2(-MathF.Sin(axis), MathF.Cos(axis));
            position = across * (Radius == 0 ? 0 : random.Range(-Radius, Radius));
            var angle = (Direction + (Angle == 0 ? 0 : random.Range(-Angle, Angle))) * MathF.PI / 180f;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var scaled = direction * Scale;
        return (position * Scale, scaled.LengthSquared() > 1e-12f ? Vector2.Normalize(scaled) : direction);
    }
}
