using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// An attack or super-power icon, plain or in its bubble: the thrown attack at the clash, the coming attack
/// over a fighter (the masked one when <see cref="Icon"/> is <see cref="ArtIcon.Hidden"/>) and the super
/// power received. A mirrored entity points the bubble's tail the other way but keeps icons and text
/// the right way round.
/// </summary>
public sealed class IconRenderer : Renderer
{
    private float age;

    public ArtIcon Icon { get; set; }
    public IconFrame Frame { get; set; }
    /// <summary>Height of the bubble, or side of the plain icon, in local units.</summary>
    public float Size { get; set; } = 1f;

    protected override void Update() => age += Time.DeltaTime;

    public override void Draw(Painter painter)
    {
        var mirrored = Transform.WorldMatrix.GetDeterminant() < 0;
        if (mirrored) painter.Push(Matrix3x2.CreateScale(-1, 1));
        switch (Frame)
        {
            case IconFrame.Speech when Icon == ArtIcon.Hidden: BubbleArt.Illuminati(painter, Vector2.Zero, Size, mirrored, age); break;
            case IconFrame.Speech: BubbleArt.Attack(painter, Icon, Vector2.Zero, Size, mirrored, age); break;
            case IconFrame.Starburst: BubbleArt.SuperPower(painter, Icon, Vector2.Zero, Size, age); break;
            default: AttackIconArt.Draw(painter, Icon, Vector2.Zero, Size, age); break;
        }
        if (mirrored) painter.Pop();
    }

    /// <summary>A renderer like this one, on another entity.</summary>
    public IconRenderer CopyTo(Entity entity)
    {
        var copy = entity.AddComponent<IconRenderer>();
        copy.Icon = Icon;
        copy.Frame = Frame;
        copy.Size = Size;
        copy.SortingLayer = SortingLayer;
        copy.OrderInLayer = OrderInLayer;
        copy.Tint = Tint;
        return copy;
    }
}
