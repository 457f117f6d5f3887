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

    public override void Draw(Painter painter)
    {
        // a vanished fighter is fully transparent: nothing to draw
        if (Tint.A <= 0) return;
        var state = (InGameStates)(animator?.State ?? 0);
        var hand = controller?.ShownHand() ?? HandShape.None;
        FighterArt.Draw(painter, Look, new FighterFrame(state, animator?.StateTime ?? 0, hand), halo: true);
    }
}
