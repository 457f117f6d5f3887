namespace Tricor.Engine;

// placeholder: replaced by the tween system
public sealed class TweenManager
{
    internal void Update(GameTime time, Log log) { }
    internal void CancelOwnedBy(Entity e) { }
}
