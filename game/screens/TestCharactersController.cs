using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The character test screen: the chosen fighter twice, as the player on the left and as the computer on
/// the right (facing left, its coming attack in a bubble), sides swapped in the mirrored layout, with the
/// referee between. Both step their state
/// together on Space, each on its own tap; the arrow keys change the fighter (left, right) and the attack
/// (up, down). While standing, the computer fills its change bar and changes its hand, as in a match; I masks
/// its attack (a tap on the bubble reveals it), G hands both a super power. The referee steps through his states with them.
/// </summary>
public sealed class TestCharactersController : Behaviour
{
    private const int RefereeStates = 7;
    private const float ChangeEvery = 1.2f;
    private static readonly Vector2 LabelAt = new(0, 4.35f);
    private static readonly Color LabelBacking = new(0.08f, 0.06f, 0.16f, 0.6f);

    public int fighterIndex;
    public InGameStates startState = InGameStates.Stand;
    public Attacks startAttack = Attacks.Rock;
    public bool startMasked;
    public bool startSuperPower;
    public Referee? referee;
    private CharacterInGameController? player;
    private CharacterInGameController? computer;
    private InGameStates lastSeenState = InGameStates.Stand;

    protected override void Start()
    {
        Spawn(fighterIndex, startAttack);
        foreach (var f in Fighters()) f.ChangeState(startState);
        if (startMasked) computer?.Illuminati();
        if (startSuperPower) GiveSuperPower();
        StartSequence(ComputerChoosing());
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
        var input = World.Input;
        var roster = FighterRoster.All.Count;
        var attack = player?.GetCurrentAttack() ?? startAttack;
        if (input.GetKeyDown(Key.Right)) Spawn((fighterIndex + 1) % roster, attack);
        if (input.GetKeyDown(Key.Left)) Spawn((fighterIndex + roster - 1) % roster, attack);
        if (input.GetKeyDown(Key.Up)) StepAttack(1);
        if (input.GetKeyDown(Key.Down)) StepAttack(-1);
        if (input.GetKeyDown(Key.I)) computer?.Illuminati();
        if (input.GetKeyDown(Key.G)) GiveSuperPower();
        if (input.GetKeyDown(Key.Space))
            foreach (var f in Fighters()) f.GetComponent<CharacterTestAnimation>()?.NextState();
        if (player != null && player.GetState() != lastSeenState) StepReferee();
    }

    private IEnumerator ComputerChoosing()
    {
        while (true)
        {
            if (computer is not { } c || c.GetState() != InGameStates.Stand)
            {
                yield return null;
                continue;
            }
            yield return c.FillChangeAttack(ChangeEvery);
            if (c == computer && c.GetState() == InGameStates.Stand) c.ChangeCurrentAttack((Attacks)(((int)c.GetCurrentAttack() + 1) % 3));
        }
    }

    private void GiveSuperPower()
    {
        var power = (SuperPowers)World.Random.Range(0, 3);
        foreach (var f in Fighters()) f.ShowGetSuperPower(power);
    }

    private void StepReferee()
    {
        lastSeenState = player!.GetState();
        referee?.ChangeState((referee.state + 1) % RefereeStates);
    }

    private void Spawn(int index, Attacks attack)
    {
        foreach (var f in Fighters()) World.Destroy(f.Entity);
        fighterIndex = index;
        // the mirrored layout puts the player on the right, as the matches do
        var side = PlayersPreferencesController.IsControlMirrored(World.Settings) ? -1 : 1;
        player = Place(index, StageLayout.LeftFighter * new Vector2(side, 1), facing: side, control: true, attack);
        computer = Place(index, StageLayout.RightFighter * new Vector2(side, 1), facing: -side, control: false, attack);
        lastSeenState = player?.GetState() ?? InGameStates.Stand;
    }

    private CharacterInGameController? Place(int index, Vector2 spot, float facing, bool control, Attacks attack)
    {
        var entity = FighterRoster.All[index].Instantiate(World, Transform);
        if (entity?.GetComponent<CharacterInGameController>() is not { } fighter) return null;
        entity.Transform.Position = spot;
        entity.Transform.LocalScale = new Vector2(facing, 1);
        entity.AddComponent<CharacterTestAnimation>();
        fighter.SetControl(control);
        fighter.ChangeCurrentAttack(attack);
        return fighter;
    }

    private IEnumerable<CharacterInGameController> Fighters()
    {
        if (player != null) yield return player;
        if (computer != null) yield return computer;
    }

    private void StepAttack(int step)
    {
        var count = Enum.GetValues<Attacks>().Length;
        foreach (var f in Fighters()) f.ChangeCurrentAttack((Attacks)(((int)f.GetCurrentAttack() + step + count) % count));
    }

    private string Caption()
    {
        if (player?.configuration is not { } c) return "no fighter";
        return $"{c.GetName()} ({c.GetIdentifier()})  ·  {player.GetState()}  ·  {player.GetCurrentAttack()}";
    }
}
