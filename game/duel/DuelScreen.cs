using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The duel screen's parts, as its builder made them: the camera on its rig, the stage, the referee, the
/// show, the player's controls and the two attack stacks (by screen side). It places the two fighters,
/// the player on the left, or on the right when the control-side preference mirrors the layout. Every frame it
/// fits the duel's rest view to the window (see <see cref="FitToWindow"/>), keeps the referee's bubbles inside it,
/// and keeps the attack stacks under the fighters' spots as the view moves.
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
    public Canvas? canvas;

    /// <summary>How far a fighter's drawing reaches out from the stage's middle: the side panels leave it clear.</summary>
    public const float FighterReach = StageLayout.FighterX + 1.05f;
    /// <summary>Reference pixels from the window's bottom to the fighters' feet, so a tutorial's plate stays under them.</summary>
    public const float FeetHeight = 172f;
    /// <summary>Reference pixels below the feet that the stacks need, with their gaps: the feet never go lower.</summary>
    public const float StackRoom = 106f;
    /// <summary>Reference pixels between a fighter's feet and the top of its stack.</summary>
    public const float StackGap = 12f;
    /// <summary>Reference pixels a stack keeps from the window's bottom.</summary>
    public const float StackEdge = 8f;
    /// <summary>World units the referee's bubbles keep from the view's top.</summary>
    public const float BubbleMargin = 0.12f;
    /// <summary>World units the announcement keeps from the view's top: more than its shake.</summary>
    public const float BannerMargin = 0.3f;
    /// <summary>Where the announcement's ribbon hangs when the view has room: over the fighters' attack bubbles.</summary>
    public const float BannerHeight = 1.4f;
    /// <summary>How far its tails may reach each side over the bubbles, clear of the HUD's corners.</summary>
    public const float BannerReachWide = 3f;
    /// <summary>How far they may reach when it must come down beside the bubbles: short of them.</summary>
    public static readonly float BannerReachNarrow = StageLayout.FighterX - StageLayout.BubbleOffset.X - 0.65f;
    /// <summary>The top of the fighters' attack bubbles.</summary>
    public static readonly float AttackBubblesTop = StageLayout.FeetY + StageLayout.BubbleOffset.Y + 0.55f;

    private StageFraming? framing;

    /// <summary>The duel's view at rest in this window: half its height, and its lowest world height.</summary>
    public (float Size, float Bottom) RestView { get; private set; } = (DuelScreenBuilder.CameraSize, DuelScreenBuilder.CameraCenter.Y - DuelScreenBuilder.CameraSize);

    public CharacterInGameController? Player { get; private set; }
    public CharacterInGameController? Opponent { get; private set; }

    public bool PlayerOnRight => World.Settings.GetInt(PlayersPreferencesController.CONTROLPOSITIONKEY,
        PlayersPreferencesController.CONTROLPOSITIONKEYDEFAULT) == 1;

    /// <summary>The stack under the player's fighter and the one under the opponent's.</summary>
    public AttackStack? PlayerStack => PlayerOnRight ? rightStack : leftStack;
    public AttackStack? OpponentStack => PlayerOnRight ? leftStack : rightStack;

    // before the framing's late update, so this frame's view is already the fitted one
    protected override void Update() => FitToWindow();

    /// <summary>
    /// The rest view for this window's shape: as wide as the fighters need to stand clear of the side panels (a narrow
    /// window widens it, zooms included), as the stage allows (a very wide one narrows it); then as low as puts the
    /// feet over a tutorial's plate, unless that cuts the referee's bubbles at the top, but never so high that the
    /// stacks lose their room under the feet. What still does not fit comes off the bubbles' rise.
    /// </summary>
    public void FitToWindow()
    {
        var screen = World.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        framing ??= camera?.Entity.GetComponentInParent<StageFraming>();
        var aspect = screen.X / screen.Y;
        var referenceHeight = canvas?.ReferenceResolution.Y ?? 720f;
        var size = MathF.Max(DuelScreenBuilder.CameraSize, SizeClearOfPanels(screen, referenceHeight));
        if (framing != null) size = MathF.Min(size, framing.FittingSize(aspect, 0));
        var perUnit = referenceHeight / (2 * size);
        // the referee stands on the platform, as the fighters do
        var bubbleTop = StageLayout.FeetY + RefereeBuilder.BubbleHeight + (referee?.BubbleReach ?? 0) + BubbleMargin;
        var overPlate = MathF.Max(StageLayout.FeetY - FeetHeight / perUnit, bubbleTop - 2 * size);
        var bottom = MathF.Max(StageLayout.Bottom, MathF.Min(StageLayout.FeetY - StackRoom / perUnit, overPlate));
        RestView = (size, bottom);
        if (framing != null)
        {
            framing.scale = size / DuelScreenBuilder.CameraSize;
            framing.lift = (bottom + size - DuelScreenBuilder.CameraCenter.Y) / size;
        }
        var viewTop = bottom + 2 * size;
        if (referee?.dialogBubble is { } bubble)
        {
            var top = viewTop - BubbleMargin - referee.BubbleReach - StageLayout.FeetY;
            bubble.Transform.LocalPosition = new Vector2(0, MathF.Min(RefereeBuilder.BubbleHeight, top));
        }
        PlaceBanner(viewTop);
    }

    /// <summary>
    /// The announcement hangs over the attack bubbles, as wide as the HUD's corners allow; in a view too short for
    /// that it comes down beside them, short enough to miss them (the HUD's middle steps aside while it shows).
    /// </summary>
    private void PlaceBanner(float viewTop)
    {
        // placed while down: a banner showing is being shaken about its place
        if (referee?.announcement is not { ActiveSelf: false } banner || banner.GetComponent<BannerRenderer>() is not { } ribbon) return;
        var half = ribbon.Size.Y / 2;
        var y = MathF.Min(BannerHeight, viewTop - BannerMargin - half);
        banner.Transform.Position = new Vector2(0, y);
        ribbon.MaxWidth = BannerRenderer.WidthWithin(y - half >= AttackBubblesTop ? BannerReachWide : BannerReachNarrow);
    }

    /// <summary>The least half-height at which the fighters' drawings stay clear of the side panels' inner edges.</summary>
    private float SizeClearOfPanels(Vector2 screen, float referenceHeight)
    {
        if (canvas == null || controls == null) return 0;
        var middle = canvas.Size(screen).X / 2;
        var room = MathF.Min(RoomBeside(controls.attacksContainer, middle), RoomBeside(controls.superAttacksContainer, middle));
        // no room at all (a window narrower than its panels): as wide as the stage lets it
        return room <= 1 ? float.MaxValue : referenceHeight / 2 * FighterReach / room;
    }

    /// <summary>Reference pixels from the canvas's middle to the panel's inner edge.</summary>
    private static float RoomBeside(RectTransform? panel, float middle)
    {
        if (panel == null) return float.MaxValue;
        var r = panel.CanvasRect;
        return r.Center.X < middle ? middle - r.Right : r.X - middle;
    }

    // once the camera is framed for this frame: the stacks follow the view through the show's zooms and shakes
    protected override void LateUpdate()
    {
        if (camera is not { IsDestroyed: false } || canvas == null) return;
        framing?.Frame();
        PlaceStack(leftStack, StageLayout.LeftFighter.X);
        PlaceStack(rightStack, StageLayout.RightFighter.X);
    }

    /// <summary>A stack centred under the fighter's spot, its top just under the feet, wherever the view shows them.</summary>
    private void PlaceStack(AttackStack? stack, float spotX)
    {
        if (stack == null) return;
        var screen = World.ScreenSize;
        var feet = canvas!.ScreenToCanvas(camera!.WorldToScreenPoint(new Vector2(spotX, StageLayout.FeetY), screen), screen);
        var size = canvas.Size(screen);
        var rt = RectTransform.Of(stack.Entity);
        // hung from the bottom middle by its bottom edge; a close-up that sinks the feet to the bottom keeps it whole
        var y = MathF.Min(feet.Y + StackGap + rt.SizeDelta.Y - size.Y, -StackEdge);
        rt.AnchoredPosition = new Vector2(feet.X - size.X / 2, y);
    }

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
