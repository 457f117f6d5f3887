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
        // the valance hides the top of the door, and the velvet shows only between the folds' solid stripes and
        // the trim: the doors cover the whole window, so every pixel drawn twice under them costs a full frame's worth
        var below = new Rect(rect.X, rect.Y + ValanceDepth, rect.Width, rect.Height - ValanceDepth);
        Span<(float From, float To)> solid = stackalloc (float, float)[2 * MaxFolds + 1];
        var count = 0;
        var trimX = left ? -22f : 0f;
        solid[count++] = left ? (trimX - Line, 0f) : (0f, 22f + Line);

        // folds, counted from the meeting edge so both doors mirror each other
        for (var i = 0; i < MaxFolds; i++)
        {
            var x0 = dir * (24 + i * FoldWidth);
            if (MathF.Abs(x0) > rect.Width) break;
            var shadowX = left ? x0 - FoldWidth * 0.42f : x0 + FoldWidth * 0.1f;
            p.FillRect(shadowX, below.Y, FoldWidth * 0.32f, below.Height, VelvetDark);
            var lightX = left ? x0 - FoldWidth * 0.86f : x0 + FoldWidth * 0.56f;
            p.FillRect(lightX, below.Y, FoldWidth * 0.14f, below.Height, VelvetLight);
            solid[count++] = (shadowX, shadowX + FoldWidth * 0.32f);
            solid[count++] = (lightX, lightX + FoldWidth * 0.14f);
        }
        VelvetBetween(p, below, solid[..count]);
        for (var i = 0; i < MaxFolds; i++)
        {
            var x0 = dir * (24 + i * FoldWidth);
            if (MathF.Abs(x0) > rect.Width) break;
            p.FillRect(x0 - Line / 2 * dir - Line / 2, below.Y, Line * 0.6f, below.Height, ink.WithAlpha(0.35f));
        }

        // gold trim down the meeting edge
        p.FillRect(trimX, below.Y, 22, below.Height, Gold);
        p.FillRect(left ? -8f : 0f, below.Y, 8, below.Height, GoldDark);
        p.FillRect(left ? -22f - Line : 22f, below.Y, Line, below.Height, ink);
        p.FillRect(left ? -Line : 0f, below.Y, Line, below.Height, ink);

        Valance(p, rect);
        HalfEmblem(p, new Vector2(0, rect.Center.Y), left);
    }

    private const int MaxFolds = 64;
    private const float ValanceDepth = 70f;

    /// <summary>The velvet across <paramref name="area"/> except under the solid stripes (their x ranges, in any order).</summary>
    private static void VelvetBetween(Painter p, Rect area, Span<(float From, float To)> solid)
    {
        solid.Sort((a, b) => a.From.CompareTo(b.From));
        var x = area.X;
        foreach (var (from, to) in solid)
        {
            if (from > x) p.FillRect(x, area.Y, Math.Min(from, area.Right) - x, area.Height, Velvet);
            x = Math.Max(x, to);
            if (x >= area.Right) return;
        }
        if (x < area.Right) p.FillRect(x, area.Y, area.Right - x, area.Height, Velvet);
    }

    private static void Valance(Painter p, Rect rect)
    {
        const float scallop = 40f;
        var top = rect.Y;
        // the scallops' upper halves lie under the valance
        for (var x = rect.X + scallop; x < rect.Right + scallop; x += scallop * 2)
        {
            var centre = new Vector2(x, top + ValanceDepth);
            p.FillPie(centre, scallop + Line, -10, 200, Ink.Line);
            p.FillPie(centre, scallop, -10, 200, VelvetDark);
        }
        p.FillRect(rect.X, top, rect.Width, ValanceDepth, VelvetDark);
        p.FillRect(rect.X, top + ValanceDepth - 14, rect.Width, 10, Gold);
        p.FillRect(rect.X, top + ValanceDepth - 16, rect.Width, 2.5f, Ink.Line);
        p.FillRect(rect.X, top + ValanceDepth - 4, rect.Width, 2.5f, Ink.Line);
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
