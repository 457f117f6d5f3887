using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The fighter's figure: its look posed by the animator's state and the time spent in it, with the hand the
/// actor shows. Drawn facing right; the fighter's x scale turns it round.
/// </summary>
public sealed class FighterFigureRenderer : Renderer
{
    private Animator? animator;
    private CharacterInGameController? controller;

    public FighterLook Look { get; set; } = FighterLooks.BoyLee;

    protected override void Awake()
    {
        animator = Entity.GetComponentInParent<Animator>();
        controller = Entity.GetComponentInParent<CharacterInGameController>();
    }

    /// <summary>How the fighter stands this frame: the animator's state and time, with the hand the actor shows; while its super runs, in the super's own poses.</summary>
    public FighterFrame Frame => new((InGameStates)(animator?.State ?? 0), animator?.StateTime ?? 0, controller?.ShownHand() ?? HandShape.None,
        InSuper: controller?.superAttack != null);

    public override void Draw(Painter painter)
    {
        // a vanished fighter is fully transparent: nothing to draw
        if (Tint.A <= 0) return;
        FighterArt.Draw(painter, Look, Frame);
    }
}
