using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The transition doors as stage curtains: crimson velvet in deep folds under a scalloped valance, a gold
/// trim down the meeting edge, and each door carrying half of the game's round emblem, so the shut doors
/// show it whole. Drawn in UI space (y down) into the door's rect; the meeting edge is at x = 0.
/// </summary>
public static class CurtainArt
{
    private static readonly Color Velvet = Color.Hex("#b8263a");
    private static readonly Color VelvetDark = Color.Hex("#861a2e");
    private static readonly Color VelvetLight = Color.Hex("#d9475a");
    private static readonly Color Gold = Color.Hex("#f4c24a");
    private static readonly Color GoldDark = Color.Hex("#c98f22");
    private static readonly Color Navy = Color.Hex("#26214a");
    private const float Line = 4f;
    private const float FoldWidth = 72f;
    private const float EmblemRadius = 92f;

    /// <summary>One door; <paramref name="left"/> doors hang to the left of their meeting edge.</summary>
    public static void Door(Painter p, Rect rect, bool left)
    {
        var dir = left ? -1f : 1f;
        var ink = Ink.Line;
        p.FillRect(rect.X, rect.Y, rect.Width, rect.Height, Velvet);

        // folds, counted from the meeting edge so both doors mirror each other
        for (var i = 0; ; i++)
        {
            var x0 = dir * (24 + i * FoldWidth);
            if (MathF.Abs(x0) > rect.Width) break;
            var shadowX = left ? x0 - FoldWidth * 0.42f : x0 + FoldWidth * 0.1f;
            p.FillRect(shadowX, rect.Y, FoldWidth * 0.32f, rect.Height, VelvetDark);
            var lightX = left ? x0 - FoldWidth * 0.86f : x0 + FoldWidth * 0.56f;
            p.FillRect(lightX, rect.Y, FoldWidth * 0.14f, rect.Height, VelvetLight);
            p.FillRect(x0 - Line / 2 * dir - Line / 2, rect.Y, Line * 0.6f, rect.Height, ink.WithAlpha(0.35f));
        }

        // gold trim down the meeting edge
        var trimX = left ? -22f : 0f;
        p.FillRect(trimX, rect.Y, 22, rect.Height, Gold);
        p.FillRect(left ? -8f : 0f, rect.Y, 8, rect.Height, GoldDark);
        p.FillRect(left ? -22f - Line : 22f, rect.Y, Line, rect.Height, ink);
        p.FillRect(left ? -Line : 0f, rect.Y, Line, rect.Height, ink);

        Valance(p, rect);
        HalfEmblem(p, new Vector2(0, rect.Center.Y), left);
    }

    private static void Valance(Painter p, Rect rect)
    {
        const float depth = 70f;
        const float scallop = 40f;
        var top = rect.Y;
        p.FillRect(rect.X, top, rect.Width, depth, VelvetDark);
        for (var x = rect.X + scallop; x < rect.Right + scallop; x += scallop * 2)
        {
            Ink.Disc(p, new Vector2(x, top + depth), scallop + Line, Ink.Line);
            Ink.Disc(p, new Vector2(x, top + depth), scallop, VelvetDark);
        }
        p.FillRect(rect.X, top, rect.Width, depth, VelvetDark);
        p.FillRect(rect.X, top + depth - 14, rect.Width, 10, Gold);
        p.FillRect(rect.X, top + depth - 16, rect.Width, 2.5f, Ink.Line);
        p.FillRect(rect.X, top + depth - 4, rect.Width, 2.5f, Ink.Line);
    }

    private static void HalfEmblem(Painter p, Vector2 centre, bool left)
    {
        var start = left ? 90f : -90f;
        p.FillPie(centre, EmblemRadius + Line, start, 180, Ink.Line);
        p.FillPie(centre, EmblemRadius, start, 180, Gold);
        p.FillPie(centre, EmblemRadius - 14, start, 180, Ink.Line);
        p.FillPie(centre, EmblemRadius - 14 - Line, start, 180, Navy);
        // each half holds one hand: rock on the left, scissors on the right
        var at = centre + new Vector2(left ? -38 : 38, 0);
        p.Push(at, 0, new Vector2(1, -1));
        AttackIconArt.Draw(p, left ? ArtIcon.Rock : ArtIcon.Scissors, Vector2.Zero, 62);
        p.Pop();
    }
}
