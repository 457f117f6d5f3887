using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the attack controls, on the UI kit: the hand shapes in a column at one edge, the super powers
/// with their counters at the other, each button with its key on a tag; and the two rows of per-turn attack
/// slots. UI rects are y down, in the 1280×720 reference.
/// </summary>
public static class AttackOptionsBuilder
{
    public const float HandSize = 112f;
    public const float SuperSize = 88f;
    public const float EdgeMargin = 26f;
    public static readonly float[] HandRows = [-150f, 0f, 150f];
    private static readonly float[] SuperRows = [-140f, 0f, 140f];
    private const float KeyTag = 34f;
    private const float StackSlot = 54f;
    private const float StackGap = 8f;

    public static AttackOptions Build(World world, Entity canvas)
    {
        var panel = UiBuilder.Rect(world, canvas, "AttackOptions", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        RectTransform.Of(panel).Stretch();
        panel.AddComponent<AudioSource>();

        var hands = UiBuilder.Rect(world, panel, "Attacks", new Vector2(0, 0.5f), new Vector2(EdgeMargin, 0),
            new Vector2(HandSize, HandRows[^1] - HandRows[0] + HandSize + UiSkin.Lip), new Vector2(0, 0.5f));
        (Attacks Attack, Key Key, GamepadButton Pad)[] shapes =
            [(Attacks.Rock, Key.D1, GamepadButton.X), (Attacks.Paper, Key.D2, GamepadButton.Y), (Attacks.Scissors, Key.D3, GamepadButton.A)];
        for (var i = 0; i < shapes.Length; i++)
            AddButton(hands, HandRows[i], HandSize, shapes[i].Attack, null, shapes[i].Key, shapes[i].Pad);

        var supers = UiBuilder.Rect(world, panel, "SuperAttacks", new Vector2(1, 0.5f), new Vector2(-EdgeMargin - SuperSize, 0),
            new Vector2(SuperSize, SuperRows[^1] - SuperRows[0] + SuperSize + UiSkin.Lip), new Vector2(0, 0.5f));
        var timeMaster = AddButton(supers, SuperRows[0], SuperSize, Attacks.Rock, SuperPowers.TimeMaster, Key.Q, GamepadButton.LeftShoulder);
        var magicWand = AddButton(supers, SuperRows[1], SuperSize, Attacks.MagicWand, SuperPowers.MagicWand, Key.W, GamepadButton.RightShoulder);
        var tricor = AddButton(supers, SuperRows[2], SuperSize, Attacks.Tricor, SuperPowers.Tricor, Key.E, GamepadButton.Select);

        var options = panel.AddComponent<AttackOptions>();
        options.attacksContainer = RectTransform.Of(hands);
        options.superAttacksContainer = RectTransform.Of(supers);
        options.positions = [.. HandRows];
        options.timeMaster = timeMaster;
        options.magicWand = magicWand;
        options.tricor = tricor;
        options.timeMasterLabel = Counter(timeMaster);
        options.magicWandLabel = Counter(magicWand);
        options.tricorLabel = Counter(tricor);
        options.spendSuperPowerFail = world.Clips.Get(SoundNames.Sfx("error"));
        return options;
    }

    private static AttackButton AddButton(Entity parent, float y, float size, Attacks attack, SuperPowers? power, Key key, GamepadButton pad)
    {
        var icon = power is { } p ? AttackIconArt.IconOf(p) : AttackIconArt.IconOf(attack);
        var button = UiKit.IconButton(parent, icon, null, ControlsArt.AccentOf(icon), size);
        // the duel's own keys press these: focus moving onto them would let Enter pick a second time
        button.Navigable = false;
        var rt = RectTransform.Of(button.Entity);
        rt.SetAnchor(new Vector2(0.5f, 0.5f));
        rt.AnchoredPosition = new Vector2(0, y);
        var attackButton = button.Entity.AddComponent<AttackButton>();
        attackButton.attack = attack;
        attackButton.superPower = power;
        attackButton.key = key;
        attackButton.pad = pad;
        attackButton.button = button;
        attackButton.keyHint = KeyHint(button, key);
        return attackButton;
    }

    /// <summary>A small dark tag on the face's lower corner with the key's name; the controls turn it toward the stage.</summary>
    private static RectTransform KeyHint(Button button, Key key)
    {
        var world = button.World;
        var tag = UiBuilder.Rect(world, button.Face!.Entity, "Key", new Vector2(1, 1), new Vector2(-4, -4), new Vector2(KeyTag, KeyTag), new Vector2(0.5f, 0.5f));
        var badge = tag.AddComponent<Image>();
        badge.RaycastTarget = false;
        badge.CustomDraw = (p, r) => UiSkin.Badge(p, r, UiPalette.Track);
        var label = UiBuilder.Label(world, tag, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, -1), KeyTag, AttackButton.KeyName(key), 20f,
            bold: true, role: FontRoles.Numbers);
        label.RaycastTarget = false;
        return RectTransform.Of(tag);
    }

    private static CounterLabel Counter(AttackButton button)
    {
        var counter = UiKit.Counter(button.Entity, 0);
        counter.Format = LocalizationHelper.Get(button.World, Localization.tables.UI.tableName, "attack.counter");
        return counter;
    }

    /// <summary>A row of three slots hanging from the bottom middle of the screen; the duel screen places it under its fighter.</summary>
    public static AttackStack Stack(World world, Entity canvas, string name)
    {
        var width = 3 * StackSlot + 2 * StackGap;
        var row = UiBuilder.Rect(world, canvas, name, new Vector2(0.5f, 1), Vector2.Zero,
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
