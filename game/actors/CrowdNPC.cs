using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>A spectator: a small body that hops, and can raise an emoji for the online player it stands for.</summary>
public class CrowdNPC : Behaviour
{
    public Template? emojiTemplate;
    public Vector2 emojiPosition = new(0, 1.5f);
    public bool linked;
    public Renderer? spriteRenderer;

    public bool Linked
    {
        get => linked;
        set => linked = value;
    }

    protected override void Awake() => spriteRenderer ??= Entity.GetComponentInChildren<Renderer>(includeInactive: true);

    public void ShowEmoji(string emoji)
    {
        if (emojiTemplate == null)
        {
            World.Log.Warn($"{Entity} has no emoji bubble to show '{emoji}'");
            return;
        }
        var bubble = World.Instantiate(emojiTemplate, Transform);
        bubble.Transform.LocalScale = Vector2.One;
        bubble.Transform.LocalPosition = emojiPosition;
        bubble.GetComponent<IEmojiBubble>()?.Setup(emoji, spriteRenderer?.OrderInLayer ?? 0);
    }
}
