using System.Numerics;
using Tricor.Engine;

namespace Tricor.Engine.Tests.SupportB;

/// <summary>A square world-space tap target that records the taps its entity receives.</summary>
internal sealed class TapBox : Behaviour, ITapTarget
{
    public float HalfSize { get; set; } = 1f;
    public List<TapEvent> Taps { get; } = [];

    public bool ContainsWorldPoint(Vector2 world)
    {
        var d = world - Transform.Position;
        return MathF.Abs(d.X) <= HalfSize && MathF.Abs(d.Y) <= HalfSize;
    }

    protected internal override void OnTap(TapEvent tap) => Taps.Add(tap);
}
