using System.Numerics;

namespace Tricor.Engine;

/// <summary>A collider's shape in world space: an oriented box or a circle, with its bounding box.</summary>
internal struct ColliderShape
{
    public bool IsCircle;
    public Vector2 Center;
    /// <summary>Unit x axis of a box; its y axis is the x axis turned a quarter counter-clockwise.</summary>
    public Vector2 AxisX;
    public Vector2 HalfSize;
    public float Radius;
    public Vector2 Min;
    public Vector2 Max;

    public readonly Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>Half the shape's smallest width: how far it may move in one go without passing through things.</summary>
    public readonly float Thinness => IsCircle ? Radius : Math.Min(HalfSize.X, HalfSize.Y);

    public static ColliderShape Box(Vector2 center, Vector2 axisX, Vector2 halfSize)
    {
        var s = new ColliderShape { Center = center, AxisX = axisX, HalfSize = Vector2.Abs(halfSize) };
        var ay = s.AxisY;
        var extent = new Vector2(
            MathF.Abs(axisX.X) * s.HalfSize.X + MathF.Abs(ay.X) * s.HalfSize.Y,
            MathF.Abs(axisX.Y) * s.HalfSize.X + MathF.Abs(ay.Y) * s.HalfSize.Y);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new ColliderShape { IsCircle = true, Center = center, Radius = r, AxisX = Vector2.UnitX, Min = center - new Vector2(r), Max = center + new Vector2(r) };
    }

    public void Translate(Vector2 delta)
    {
        Center += delta;
        Min += delta;
        Max += delta;
    }

    public readonly bool BoundsOverlap(in ColliderShape other, float margin) =>
        Min.X - margin <= other.Max.X && other.Min.X - margin <= Max.X &&
        Min.Y - margin <= other.Max.Y && other.Min.Y - margin <= Max.Y;

    /// <summary>Corner i (0..3) of a box.</summary>
    public readonly Vector2 Corner(int i)
    {
        var x = (i == 1 || i == 2 ? 1 : -1) * HalfSize.X;
        var y = (i >= 2 ? 1 : -1) * HalfSize.Y;
        return Center + AxisX * x + AxisY * y;
    }

    public readonly bool Contains(Vector2 p, float slop)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= (Radius + slop) * (Radius + slop);
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfSize.X + slop && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfSize.Y + slop;
    }
}
