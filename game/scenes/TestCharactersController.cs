/*
 * Shows one roster fighter with a referee and a caption, starting from the fighter, state and
 * attack that the scene's builder sets before Start. Start spawns the fighter and adds two drawers
 * whose lambdas read this object's fields at each draw, so Update only has to change the fields.
 * Spawn replaces the fighter, both at the start and on the left and right keys. The referee
 * follows by polling: Update compares the fighter's state with lastSeenState and steps the referee
 * when they differ.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The character test screen: builds the chosen fighter from the roster, steps it and the referee through
/// their states, and swaps fighter and attack on the arrow keys.
/// </summary>
public sealed class TestCharactersController : Behaviour
{
    private const int RefereeStates = 7;
    private static readonly Vector2 FighterSpot = StageLayout.LeftFighter;
    private static readonly Vector2 LabelAt = new(0, 4.35f);
    private static readonly Color LabelBacking = new(0.08f, 0.06f, 0.16f, 0.6f);

    public int fighterIndex;
    public InGameStates startState = InGameStates.Stand;
    public Attacks startAttack = Attacks.Rock;
    private CharacterInGameController? fighter;
    /// <summary>
    /// The fighter state the referee last reacted to. Spawn sets it anew, so swapping fighters does
    /// not by itself step the referee.
    /// </summary>
    private InGameStates lastSeenState = InGameStates.Stand;
    private int refereeState;
    private float refereeSince;

    public CharacterInGameController? Fighter => fighter;

    protected override void Start()
    {
        Spawn(fighterIndex, startAttack);
        // Spawn has already noted the state before this change, so a different start state steps
        // the referee at the first Update.
        fighter?.ChangeState(startState);
        var referee = World.CreateEntity("Referee stand-in", Transform);
        referee.Transform.Position = StageLayout.RefereeSpot;
        var look = referee.AddComponent<LookRenderer>();
        look.SortingLayer = SpritesSortingLayers.Arena;
        look.Look = (p, _) => RefereeArt.Draw(p, refereeState, refereeSince);
        var label = World.CreateEntity("Label", Transform).AddComponent<LookRenderer>();
        label.SortingLayer = SpritesSortingLayers.Foreground;
        label.Look = (p, _) =>
        {
            p.FillRoundedRect(LabelAt.X - 4.6f, LabelAt.Y - 0.34f, 9.2f, 0.68f, 0.3f, LabelBacking);
            p.DrawText(Caption(), LabelAt, 0.36f, HandoColors.white, TextAlign.Center, FontRoles.Title, bold: true);
        };
    }

    protected override void Update()
    {
        refereeSince += Time.DeltaTime;
        var input = World.Input;
        var roster = FighterRoster.All.Count;
        if (input.GetKeyDown(Key.Right)) Spawn((fighterIndex + 1) % roster, fighter?.GetCurrentAttack() ?? startAttack);
        // Adding roster - 1 steps back without going negative: with 5 fighters, index 0 gives (0 +
        // 5 - 1) % 5 = 4.
        if (input.GetKeyDown(Key.Left)) Spawn((fighterIndex + roster - 1) % roster, fighter?.GetCurrentAttack() ?? startAttack);
        if (input.GetKeyDown(Key.Up)) StepAttack(1);
        if (input.GetKeyDown(Key.Down)) StepAttack(-1);
        if (input.GetKeyDown(Key.Space)) fighter?.GetComponent<CharacterTestAnimation>()?.NextState();
        if (fighter != null && fighter.GetState() != lastSeenState) StepReferee();
    }

    /// <summary>
    /// Moves the referee on with the fighter. The stand-in is drawn straight from the referee's art; once the
    /// referee component exists on the stage, this is where it is told its state instead.
    /// </summary>
    private void StepReferee()
    {
        lastSeenState = fighter!.GetState();
        refereeState = (refereeState + 1) % RefereeStates;
        refereeSince = 0;
    }

    /// <summary>
    /// The index must lie within the roster. It is kept even when no fighter comes of it, so the
    /// arrow keys move on from there.
    /// </summary>
    private void Spawn(int index, Attacks attack)
    {
        if (fighter != null) World.Destroy(fighter.Entity);
        fighterIndex = index;
        var entity = FighterRoster.All[index].Instantiate(World, Transform);
        fighter = entity?.GetComponent<CharacterInGameController>();
        if (entity == null || fighter == null) return;
        entity.Transform.Position = FighterSpot;
        entity.AddComponent<CharacterTestAnimation>();
        fighter.ChangeCurrentAttack(attack);
        lastSeenState = fighter.GetState();
    }

    private void StepAttack(int step)
    {
        if (fighter == null) return;
        var count = Enum.GetValues<Attacks>().Length;
        // Adding count keeps a step down from 0 positive: with 3 attacks, (0 - 1 + 3) % 3 = 2. The
        // cast back needs Attacks numbered from 0 without gaps.
        fighter.ChangeCurrentAttack((Attacks)(((int)fighter.GetCurrentAttack() + step + count) % count));
    }

    private string Caption()
    {
        if (fighter?.configuration is not { } c) return "no fighter";
        return $"{c.GetName()} ({c.GetIdentifier()})  ·  {fighter.GetState()}  ·  {fighter.GetCurrentAttack()}";
    }
}
