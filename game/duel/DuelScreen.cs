using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The duel screen's parts, as its builder made them: the camera on its rig, the stage, the referee, the
/// show, the player's controls and the two attack stacks (by screen side). It places the two fighters,
/// the player on the left, or on the right when the control-side preference mirrors the layout.
/// </summary>
public sealed class DuelScreen : Behaviour
{
    public Camera2D? camera;
    public ArenaController? arena;
    public Referee? referee;
    public InGameSequence? show;
    public AttackOptions? controls;
    public AttackStack? leftStack;
    public AttackStack? rightStack;
    public Transform? fightersParent;

    public CharacterInGameController? Player { get; private set; }
    public CharacterInGameController? Opponent { get; private set; }

    public bool PlayerOnRight => World.Settings.GetInt(PlayersPreferencesController.CONTROLPOSITIONKEY,
        PlayersPreferencesController.CONTROLPOSITIONKEYDEFAULT) == 1;

    /// <summary>The stack under the player's fighter and the one under the opponent's.</summary>
    public AttackStack? PlayerStack => PlayerOnRight ? rightStack : leftStack;
    public AttackStack? OpponentStack => PlayerOnRight ? leftStack : rightStack;

    /// <summary>
    /// Replaces both fighters with fresh ones, facing each other on their spots, hands them to the show and
    /// brings the referee back (with his backup when either fighter is the referee himself).
    /// </summary>
    public void PlaceFighters(CharacterConfiguration player, CharacterConfiguration opponent)
    {
        if (Player != null) World.Destroy(Player.Entity);
        if (Opponent != null) World.Destroy(Opponent.Entity);
        var side = PlayerOnRight ? -1f : 1f;
        Player = Place(player, StageLayout.LeftFighter * new Vector2(side, 1), side, control: true);
        Opponent = Place(opponent, StageLayout.RightFighter * new Vector2(side, 1), -side, control: false);
        if (show != null)
        {
            show.forceFactor = PlayerOnRight ? -1 : 1;
            if (Player != null) show.SetLeftActor(Player.Entity);
            if (Opponent != null) show.SetRightActor(Opponent.Entity);
        }
        if (referee != null)
        {
            referee.Reappear();
            referee.ResetPosition();
            referee.ToggleBackup(player.identifier == Characters.REFEREE || opponent.identifier == Characters.REFEREE);
        }
    }

    /// <summary>A further opponent made at <paramref name="spot"/>, facing the player; the current one stays until <see cref="TakeOpponent"/>.</summary>
    public CharacterInGameController? MakeOpponent(CharacterConfiguration opponent, Vector2 spot) =>
        Place(opponent, spot, PlayerOnRight ? 1f : -1f, control: false);

    /// <summary>The opponent made by <see cref="MakeOpponent"/> replaces the current one in the duel and the show.</summary>
    public void TakeOpponent(CharacterInGameController fresh)
    {
        if (Opponent != null && Opponent != fresh) World.Destroy(Opponent.Entity);
        Opponent = fresh;
        show?.SetRightActor(fresh.Entity);
    }

    private CharacterInGameController? Place(CharacterConfiguration configuration, Vector2 spot, float facing, bool control)
    {
        var entity = configuration.Instantiate(World, fightersParent);
        if (entity?.GetComponent<CharacterInGameController>() is not { } fighter)
        {
            if (entity != null) World.Destroy(entity);
            return null;
        }
        entity.Transform.Position = spot;
        entity.Transform.LocalScale = new Vector2(facing, 1);
        fighter.SetControl(control);
        return fighter;
    }
}
