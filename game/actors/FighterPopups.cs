/*
 * Builds two short icon popups for a fighter, each written as a routine that has to be stepped
 * over time because it pauses partway. Both create a temporary entity, start a fade-in and a move
 * together, wait, and then start the fade-out if the entity still exists. Tween keys carry the
 * entity's instance id and the tweens are owned by that entity, while the tween that finishes the
 * popup destroys it. Timings, distances and colours are read from the fighter.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The short-lived icons a fighter sends up: its attack at the clash and a super power received.</summary>
internal static class FighterPopups
{
    /// <summary>
    /// White at zero alpha, so a fade to or from white changes only the opacity and never darkens
    /// the icon.
    /// </summary>
    private static readonly Color ClearWhite = new(1, 1, 1, 0);

    /// <summary>Floats a copy of the fighter's attack icon at the clash; after a wand hit it drops and spins away instead.</summary>
    public static IEnumerator FloatAttackIcon(CharacterInGameController fighter)
    {
        if (fighter.attackDisplayer == null || fighter.attackSprite == null) yield break;
        var copy = fighter.World.CreateEntity(fighter.attackDisplayer.Name, fighter.attackDisplayer.Transform.Parent);
        copy.Transform.LocalPosition = fighter.attackDisplayer.Transform.LocalPosition;
        copy.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        var icon = fighter.attackSprite.CopyTo(copy);
        icon.Tint = ClearWhite;
        // The id keeps the tween keys of overlapping popups apart, so cancelling one Move leaves
        // the others running.
        var id = copy.InstanceId;
        var facing = fighter.Transform.LocalScale.X;
        var at = copy.Transform.Position;
        // The path crosses the displayer's position diagonally, always upwards. With distance 2
        // and facing 1 it runs from (-2,-2) to (2,2) around that point; facing -1 swaps the
        // horizontal ends.
        var from = at + new Vector2(-facing * fighter.distance, -fighter.distance);
        var to = at + new Vector2(facing * fighter.distance, fighter.distance);
        fighter.World.Tweens.Color($"FadeIn{id}", ClearWhite, Color.White, fighter.timeToFade, c => icon.Tint = c, Ease.QuadInOut).OwnedBy(copy);
        fighter.World.Tweens.Vector($"Move{id}", from, to, fighter.timeToMove, p => copy.Transform.Position = p, Ease.QuadInOut)
            .OwnedBy(copy).OnComplete(() => fighter.World.Destroy(copy));
        yield return Wait.Seconds(fighter.timeToMoveWait);
        // Move destroys the copy when it ends, which can come before this wait is over.
        if (copy.IsDestroyed) yield break;
        // Read only after the wait, so a hit flagged while the icon was floating still counts.
        // Clearing it lets the next icon drift normally.
        if (fighter.attackHasGravity)
        {
            // hit by a wand: the icon drops and spins away instead of drifting
            fighter.attackHasGravity = false;
            // Move writes the position at each step and would override the falling body. Its
            // destroy goes with it, so the FadeOut below takes over that duty.
            fighter.World.Tweens.Cancel($"Move{id}");
            copy.AddComponent<Body2D>().AddTorque(fighter.attackTorque);
            fighter.World.Tweens.Color($"FadeOut{id}", Color.White, ClearWhite, fighter.timeToMove, c => icon.Tint = c, Ease.QuadInOut)
                .OwnedBy(copy).OnComplete(() => fighter.World.Destroy(copy));
        }
        else
        {
            // Needs no destroy of its own, since Move is still running and removes the copy.
            fighter.World.Tweens.Color($"FadeOut{id}", Color.White, ClearWhite, fighter.timeToFade, c => icon.Tint = c, Ease.QuadInOut).OwnedBy(copy);
        }
    }

    /// <summary>The bubble of a received super power: it fades in rising over the fighter, then fades out.</summary>
    public static IEnumerator RiseSuperPowerBubble(CharacterInGameController fighter, SuperPowers superPower, ArtIcon powerIcon, string? newLayer)
    {
        if (fighter.superAttackTemplate == null)
        {
            fighter.World.Log.Warn($"{fighter.Entity} has no super-power bubble to show {superPower}");
            yield break;
        }
        var bubble = fighter.World.Instantiate(fighter.superAttackTemplate, fighter.Transform);
        bubble.Transform.LocalPosition = fighter.superAttackPosition;
        bubble.SetActive(true);
        // the bubble's label and any other part fade with it
        var parts = bubble.GetComponentsInChildren<Renderer>(includeInactive: true).ToList();
        if (newLayer != null) foreach (var r in parts) r.SortingLayer = newLayer;
        // Only an icon renderer on the bubble's root receives the power's icon; child icons keep
        // what the template gave them.
        if (bubble.GetComponent<IconRenderer>() is { } icon) icon.Icon = powerIcon;
        void Paint(Color c) { foreach (var r in parts) r.Tint = c; }
        Paint(ClearWhite);
        var id = bubble.InstanceId;
        var x = fighter.superAttackPosition.X;
        var y = fighter.superAttackPosition.Y;
        fighter.World.Tweens.Color($"FadeIn{id}", ClearWhite, fighter.colorBase, fighter.superAttackTimeToFadeIn, Paint, Ease.QuadInOut).OwnedBy(bubble);
        // Moves in local space along y only. With y 3, distance 2 and start factor 1 it rises from
        // 1 to 3 + 2 * 1 * 0.5 = 4. Its end removes the bubble, so it limits how much of the
        // fade-out is seen.
        fighter.World.Tweens.Vector($"Move{id}", new Vector2(x, y - fighter.superAttackDistance),
                new Vector2(x, y + fighter.superAttackDistance * fighter.superAttackDistanceYFactorStart * 0.5f), fighter.superAttackTimeToMove,
                p => bubble.Transform.LocalPosition = p, Ease.QuadInOut)
            .OwnedBy(bubble).OnComplete(() => fighter.World.Destroy(bubble));
        yield return Wait.Seconds(fighter.superAttackTimeToMoveWait);
        if (bubble.IsDestroyed) yield break;
        // Starts from colorBase, where the fade-in ended, so the tint doesn't jump if that fade
        // has finished.
        fighter.World.Tweens.Color($"FadeOut{id}", fighter.colorBase, ClearWhite, fighter.superAttackTimeToFadeOut, Paint, Ease.QuadInOut).OwnedBy(bubble);
    }
}
