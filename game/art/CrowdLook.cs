using Tricor.Engine;

namespace Tricor;

/// <summary>A spectator: size class, flat colours, hair, and what it holds.</summary>
public sealed record CrowdLook(NPC.Size Size, Color Body, Color Skin, Color Hair, int HairKind, CrowdProp Prop, Color PropColor, float Seed)
{
    private static readonly Color[] Bodies =
        [Color.Hex("#ff6b6b"), Color.Hex("#4ecdc4"), Color.Hex("#ffd93d"), Color.Hex("#6c5ce7"), Color.Hex("#ff9f43"),
         Color.Hex("#1dd1a1"), Color.Hex("#54a0ff"), Color.Hex("#f368e0"), Color.Hex("#c8d6e5"), Color.Hex("#ee5253")];
    private static readonly Color[] Skins = [Color.Hex("#ffd9b8"), Color.Hex("#e8b48a"), Color.Hex("#b97a50"), Color.Hex("#8a5634"), Color.Hex("#f7c9a1")];
    private static readonly Color[] Hairs = [Color.Hex("#2b2230"), Color.Hex("#7a4a2a"), Color.Hex("#e0b04a"), Color.Hex("#c4502a"), Color.Hex("#5a5a6a"), Color.Hex("#e0359a")];

    /// <summary>Height of a spectator of this size, feet to crown.</summary>
    public float Height => Size switch { NPC.Size.Small => 0.85f, NPC.Size.Medium => 1.08f, _ => 1.32f };

    /// <summary>A varied but stable spectator for a crowd slot: neighbours never share a colour.</summary>
    public static CrowdLook ForIndex(int i)
    {
        var size = (NPC.Size)((i * 7 + i / 3) % 3);
        var prop = (i % 5) switch { 1 => CrowdProp.Sign, 3 => CrowdProp.Flag, 4 when i % 2 == 0 => CrowdProp.FoamHand, _ => CrowdProp.None };
        return new CrowdLook(size, Bodies[i % Bodies.Length], Skins[(i * 3) % Skins.Length], Hairs[(i * 5) % Hairs.Length],
            (i * 11) % 4, prop, Bodies[(i + 4) % Bodies.Length], ((i * 37) % 100) / 100f);
    }
}
