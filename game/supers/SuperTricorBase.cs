using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// What every super shares: the fighter it belongs to, the darkening of the stage and the promise to leave
/// the fighter and the camera as it found them. That promise is kept when the super's object goes, whether
/// the show ran to its end or was cut short (the match or the screen left mid-show, the fighter replaced).
/// </summary>
public abstract class SuperTricorBase : Behaviour, ISuperTricor
{
    public SuperOverlayRenderer? overlay;
    public Color overlayColor = new(0, 0, 0, 0.6f);
    public float overlayTime = 0.5f;
    public CharacterInGameController? character;

    private readonly List<(Renderer renderer, string layer, int order)> fighterLayers = [];

    public virtual void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        this.character = character;
        fighterLayers.Clear();
        foreach (var r in character.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) fighterLayers.Add((r, r.SortingLayer, r.OrderInLayer));
    }

    public virtual IEnumerator Prepare() { yield return null; }

    public virtual IEnumerator WinExecute() { yield return null; }

    public virtual IEnumerator DrawExecute() { yield return null; }

    public virtual IEnumerator PostSuper() { yield return null; }

    public virtual void Finish()
    {
        if (!Entity.IsDestroyed) World.Destroy(Entity);
    }

    /// <summary>Fades the darkening in or out; a new toggle replaces a running fade.</summary>
    public void ToggleCameraOverlay(bool show)
    {
        if (overlay == null) return;
        var look = overlay;
        if (show) look.Entity.SetActive(true);
        World.Tweens.Color($"Toggle{look.Entity.InstanceId}", show ? Color.Clear : overlayColor, show ? overlayColor : Color.Clear,
                overlayTime, c => look.Tint = c, Ease.QuadInOut)
            .OwnedBy(Entity)
            .OnComplete(() => look.Entity.SetActive(show));
    }

    /// <summary>Raises the fighter above the darkening.</summary>
    protected void RaiseFighter() => character?.ChangeSpritesLayerTo(SpritesSortingLayers.Foreground);

    /// <summary>Puts every part of the fighter back on the layer it had before the super.</summary>
    protected void LowerFighter()
    {
        foreach (var (renderer, layer, _) in fighterLayers)
            if (!renderer.IsDestroyed) renderer.SortingLayer = layer;
    }

    /// <summary>A clip of the super on the shared effects player; a fighter without it stays quiet.</summary>
    protected void Call(string clip)
    {
        if (character != null && World.Clips.Contains(clip)) FighterCalls.PlayShared(character, clip);
    }

    protected static InGameSequence? Show(World world) => world.FindObjectOfType<InGameSequence>();

    protected override void OnDestroy() => Restore();

    /// <summary>
    /// Undoes what the show may have left: the fighter's layers and orders in them, and the camera. After a show that ran its
    /// course these are already back, so this changes nothing then.
    /// </summary>
    protected virtual void Restore()
    {
        foreach (var (renderer, layer, order) in fighterLayers)
            if (!renderer.IsDestroyed) (renderer.SortingLayer, renderer.OrderInLayer) = (layer, order);
        Show(World)?.ResetCameraNow();
    }
}
