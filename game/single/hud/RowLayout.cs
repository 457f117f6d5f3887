using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Lines its children up from the left, <see cref="spacing"/> pixels apart (hearts, streak dots).</summary>
public sealed class RowLayout : Behaviour
{
    public float spacing = 40;

    protected override void LateUpdate()
    {
        var i = 0;
        foreach (var child in Transform.Children)
        {
            if (child.Entity.IsDestroyed) continue;
            var rt = RectTransform.Of(child.Entity);
            rt.SetAnchor(new Vector2(0, 0.5f));
            rt.Pivot = new Vector2(0, 0.5f);
            rt.AnchoredPosition = new Vector2(i++ * spacing, 0);
        }
    }
}
