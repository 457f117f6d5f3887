using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// A row of slots, one per turn, showing the attacks chosen for a duel: a new one rises into its slot and
/// fades in grey, a turn won turns its slot to full colour, and the row fades out when the duel ends.
/// The row is UI (y down): a new slot rises from <see cref="showYDelta"/> pixels below.
/// </summary>
public sealed class AttackStack : Behaviour
{
    private const float MoveSeconds = 0.5f;
    private const float FadeOutSeconds = 0.2f;

    public ArtIcon guu = ArtIcon.Rock;
    public ArtIcon paa = ArtIcon.Paper;
    public ArtIcon choki = ArtIcon.Scissors;
    public ArtIcon magicWand = ArtIcon.MagicWand;
    public float showY;
    public float showYDelta = 40f;
    public Color fadeColor = new(1, 1, 1, 0);

    private readonly List<AttackSlotLook> slots = [];
    private int faded;

    public IReadOnlyList<AttackSlotLook> Slots => slots;

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
            if (child.Entity.GetComponent<AttackSlotLook>() is { } slot)
            {
                slot.Tint = fadeColor;
                slots.Add(slot);
            }
        if (slots.Count > 0) showY = RectTransform.Of(slots[0].Entity).AnchoredPosition.Y;
    }

    public void ChangeAttack(int index, Attacks attack)
    {
        if ((uint)index >= (uint)slots.Count) return;
        var slot = slots[index];
        if (slot.Tint == Color.White) return; // already filled this duel
        if (IconOf(attack) is { } icon) slot.Icon = icon;
        slot.Tint = fadeColor;
        slot.Greyscale = 1;
        var rt = RectTransform.Of(slot.Entity);
        var x = rt.AnchoredPosition.X;
        var id = Entity.InstanceId;
        World.Tweens.Color($"FadeIn{id}-{index}", fadeColor, Color.White, MoveSeconds, c => slot.Tint = c, Ease.QuadOut).OwnedBy(slot.Entity);
        World.Tweens.Vector($"FadeInMove{id}-{index}", new Vector2(x, showY + showYDelta), new Vector2(x, showY), MoveSeconds,
            p => rt.AnchoredPosition = p, Ease.QuadOut).OwnedBy(slot.Entity);
    }

    public void ActiveAttack(int index)
    {
        if ((uint)index >= (uint)slots.Count) return;
        var slot = slots[index];
        slot.Tint = Color.White;
        slot.Greyscale = 1;
        World.Tweens.Float($"Activate{Entity.InstanceId}-{index}", 1, 0, MoveSeconds, g => slot.Greyscale = g, Ease.QuadOut).OwnedBy(slot.Entity);
    }

    public void Reset()
    {
        foreach (var slot in slots)
        {
            if (slot.Tint != Color.White) continue;
            var s = slot;
            World.Tweens.Color($"FadeOut{Entity.InstanceId}-{faded++}", Color.White, fadeColor, FadeOutSeconds, c => s.Tint = c, Ease.QuadOut)
                .OwnedBy(slot.Entity);
        }
    }

    /// <summary>The slot's icon for an attack; a super attack leaves the slot as it was.</summary>
    private ArtIcon? IconOf(Attacks attack) => attack switch
    {
        Attacks.Rock => guu,
        Attacks.Paper => paa,
        Attacks.Scissors => choki,
        Attacks.MagicWand => magicWand,
        _ => null,
    };
}
