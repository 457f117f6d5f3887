using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the attack controls: the hand shapes in a column at one edge, the super powers with their
/// counters at the other, each button with its key; and the two rows of per-turn attack slots.
/// UI rects are y down, in the 1280×720 reference.
/// </summary>
public static class AttackOptionsBuilder
{
    public const float HandSize = 118f;
    public const float SuperSize = 92f;
    public const float EdgeMargin = 26f;
    public static readonly float[] HandRows = [-150f, 0f, 150f];
    private static readonly float[] SuperRows = [-140f, 0f, 140f];
    private const float StackSlot = 54f;
    private const float StackGap = 8f;
    private const float StackBottom = 44f;

    public static AttackOptions Build(World world, Entity canvas)
    {
        var panel = UiBuilder.Rect(world, canvas, "AttackOptions", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        RectTransform.Of(panel).Stretch();
        panel.AddComponent<AudioSource>();

        var hands = UiBuilder.Rect(world, panel, "Attacks", new Vector2(0, 0.5f), new Vector2(EdgeMargin, 0),
            new Vector2(HandSize, HandRows[^1] - HandRows[0] + HandSize), new Vector2(0, 0.5f));
        Attacks[] shapes = [Attacks.Rock, Attacks.Paper, Attacks.Scissors];
        Key[] handKeys = [Key.D1, Key.D2, Key.D3];
        for (var i = 0; i < shapes.Length; i++)
            AddButton(world, hands, shapes[i].ToString(), new Vector2(0, HandRows[i]), HandSize, shapes[i], null, handKeys[i]);

        var superWidth = SuperSize + 12f;
        var supers = UiBuilder.Rect(world, panel, "SuperAttacks", new Vector2(1, 0.5f), new Vector2(-EdgeMargin - superWidth, 0),
            new Vector2(superWidth, SuperRows[^1] - SuperRows[0] + SuperSize + 40f), new Vector2(0, 0.5f));
        var timeMaster = AddButton(world, supers, "TimeMaster", new Vector2(0, SuperRows[0]), SuperSize, Attacks.Rock, SuperPowers.TimeMaster, Key.Q);
        var magicWand = AddButton(world, supers, "MagicWand", new Vector2(0, SuperRows[1]), SuperSize, Attacks.MagicWand, SuperPowers.MagicWand, Key.W);
        var tricor = AddButton(world, supers, "Tricor", new Vector2(0, SuperRows[2]), SuperSize, Attacks.Tricor, SuperPowers.Tricor, Key.E);

        var options = panel.AddComponent<AttackOptions>();
        options.attacksContainer = RectTransform.Of(hands);
        options.superAttacksContainer = RectTransform.Of(supers);
        options.positions = [.. HandRows];
        options.timeMaster = timeMaster;
        options.magicWand = magicWand;
        options.tricor = tricor;
        options.timeMasterLabel = Counter(world, timeMaster);
        options.magicWandLabel = Counter(world, magicWand);
        options.tricorLabel = Counter(world, tricor);
        options.spendSuperPowerFail = world.Clips.Get(SoundNames.Sfx("error"));
        return options;
    }

    private static AttackButton AddButton(World world, Entity parent, string name, Vector2 at, float size,
        Attacks attack, SuperPowers? power, Key key)
    {
        var e = UiBuilder.Rect(world, parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        e.AddComponent<AttackButtonLook>();
        var button = e.AddComponent<Button>();
        var attackButton = e.AddComponent<AttackButton>();
        attackButton.attack = attack;
        attackButton.superPower = power;
        attackButton.key = key;
        attackButton.button = button;
        return attackButton;
    }

    private static Text Counter(World world, AttackButton button) =>
        UiBuilder.Label(world, button.Entity, "Label", new Vector2(0.5f, 1), new Vector2(0, 18), SuperSize, "", 26f, bold: true,
            role: FontRoles.Numbers);

    /// <summary>A row of three slots at the bottom of the screen, centred under the given reference x.</summary>
    public static AttackStack Stack(World world, Entity canvas, string name, float centreX)
    {
        var width = 3 * StackSlot + 2 * StackGap;
        var row = UiBuilder.Rect(world, canvas, name, new Vector2(0.5f, 1), new Vector2(centreX, -StackBottom),
            new Vector2(width, StackSlot), new Vector2(0.5f, 1));
        for (var i = 0; i < 3; i++)
        {
            var x = -width / 2 + StackSlot / 2 + i * (StackSlot + StackGap);
            var slot = UiBuilder.Rect(world, row, $"Slot{i}", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(StackSlot, StackSlot),
                new Vector2(0.5f, 0.5f));
            slot.AddComponent<AttackSlotLook>();
        }
        return row.AddComponent<AttackStack>();
    }
}
