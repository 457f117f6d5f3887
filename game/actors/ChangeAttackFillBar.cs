using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The small bar on the computer's bubble that fills before it changes its attack. Hidden until filled;
/// its parent's mirroring makes it fill from the other end.
/// </summary>
public sealed class ChangeAttackFillBar : Renderer
{
    public float width = 0.9f;
    public float height = 0.16f;
    public float fillAmount;

    private string FillKey => $"Score{Entity.InstanceId}";

    protected override void Awake()
    {
        Visible = false;
        if (PlayersPreferencesController.IsControlMirrored(World.Settings))
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector2(-p.X, p.Y);
        }
    }

    /// <summary>
    /// Shows the bar and fills it over <paramref name="time"/> seconds; yield the answer to wait. While the bar
    /// is inactive (its bubble hidden) nothing is drawn, but the wait still lasts the time, so a caller that
    /// fills in a loop never spins.
    /// </summary>
    public IWait Fill(float time)
    {
        Visible = true;
        fillAmount = 0;
        World.Tweens.Float(FillKey, 0, 1, time, v => fillAmount = v).OwnedBy(Entity);
        return IsActiveAndEnabled ? StartSequence(Filling(time)) : Wait.Seconds(time);
    }

    public void StopFilling()
    {
        StopAllSequences();
        World.Tweens.Cancel(FillKey);
        Visible = false;
    }

    public override void Draw(Painter painter) => BubbleArt.FillBar(painter, Vector2.Zero, width, height, fillAmount);

    private static IEnumerator Filling(float time)
    {
        yield return Wait.Seconds(time);
    }
}
