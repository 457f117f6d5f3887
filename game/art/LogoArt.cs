using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The title logo, one piece at a time so the music box can build and play it: the name in three chunky
/// letter pieces in the colours of rock, paper and scissors, each outlined, tilted and standing on a darker
/// lip; a red ribbon under them with the three hands; and a gold starburst badge. Drawn in UI space (y
/// down), centred in each piece's rect.
/// </summary>
public static class LogoArt
{
    /// <summary>The letters of each title piece; the name reads across the three.</summary>
    public static readonly string[] PieceLetters = ["TR", "IC", "OR"];
    private static readonly Color[] PieceColors = [AttackIconArt.RockColor, AttackIconArt.PaperColor, AttackIconArt.ScissorsColor];
    private static readonly float[] PieceTilts = [-5f, 3f, -2f];
    private static readonly Color Ribbon = Color.Hex("#e2384f");
    private static readonly Color RibbonDark = Color.Hex("#a51f3a");
    private static readonly Color Gold = Color.Hex("#ffcf4d");
    private static readonly Color GoldDark = Color.Hex("#d99a1e");
    private static readonly ArtIcon[] RibbonHands = [ArtIcon.Rock, ArtIcon.Paper, ArtIcon.Scissors];
    private const float Outline = 7f;
    private const int OutlineSteps = 10;

    /// <summary>
    /// A letter piece. Its colour's alpha is how far it has appeared: the stacked outline would look muddy
    /// half transparent, so the piece instead pops up from small with a little overshoot and only its first
    /// fifth fades.
    /// </summary>
    public static void Piece(Painter p, Rect rect, int index)
    {
        var appear = p.Tint.A;
        if (appear <= 0) return;
        p.Tint = p.Tint.WithAlpha(Math.Min(1, appear * 5));
        var letters = PieceLetters[index];
        var colour = PieceColors[index];
        var size = rect.Height * 0.92f;
        var centre = rect.Center;
        p.Push(centre, PieceTilts[index] * (2 - appear), new Vector2(BackOut(appear)));
        var lip = new Vector2(0, size * 0.07f);
        OutlinedText(p, letters, lip, size, UiPalette.Darker(colour, 0.38f));
        OutlinedText(p, letters, Vector2.Zero, size, colour);
        // a glint on the top of the letters
        p.DrawText(letters, new Vector2(-size * 0.02f, -size * 0.05f), size, Color.White.WithAlpha(0.22f), TextAlign.Center, FontManager.GetLatinTitleFont());
        p.DrawText(letters, Vector2.Zero + new Vector2(0, size * 0.015f), size, colour, TextAlign.Center, FontManager.GetLatinTitleFont());
        p.Pop();
    }

    /// <summary>The ribbon under the name, holding the three hands.</summary>
    public static void RibbonPiece(Painter p, Rect rect, float time)
    {
        RibbonBand(p, rect);
        var c = rect.Center;
        var w = rect.Width;
        var h = rect.Height * 0.62f;
        for (var i = 0; i < 3; i++)
        {
            var bob = MathF.Sin(time * 3 + i * 1.3f) * 3;
            var at = new Vector2(c.X + (i - 1) * w * 0.2f, c.Y + bob);
            Ink.Circle(p, at, h * 0.42f, Color.Hex("#fff4e0"));
            p.Push(at, 0, new Vector2(1, -1));
            AttackIconArt.Draw(p, RibbonHands[i], Vector2.Zero, h * 0.7f, time);
            p.Pop();
        }
    }

    /// <summary>A red banner with folded tails, as under the title; announcements sit on it too.</summary>
    public static void RibbonBand(Painter p, Rect rect)
    {
        var c = rect.Center;
        var w = rect.Width;
        var h = rect.Height * 0.62f;
        Span<Vector2> leftTail = [new(c.X - w * 0.5f, c.Y - h * 0.2f), new(c.X - w * 0.36f, c.Y - h * 0.2f), new(c.X - w * 0.36f, c.Y + h * 0.7f), new(c.X - w * 0.5f, c.Y + h * 0.7f), new(c.X - w * 0.44f, c.Y + h * 0.25f)];
        Span<Vector2> rightTail = [new(c.X + w * 0.5f, c.Y - h * 0.2f), new(c.X + w * 0.44f, c.Y + h * 0.25f), new(c.X + w * 0.5f, c.Y + h * 0.7f), new(c.X + w * 0.36f, c.Y + h * 0.7f), new(c.X + w * 0.36f, c.Y - h * 0.2f)];
        p.Polygon(leftTail, RibbonDark, Ink.Line, 5);
        p.Polygon(rightTail, RibbonDark, Ink.Line, 5);
        p.RoundedRect(c.X - w * 0.4f, c.Y - h * 0.5f, w * 0.8f, h, 10, Ribbon, Ink.Line, 5);
        p.FillRect(c.X - w * 0.4f + 8, c.Y + h * 0.5f - 12, w * 0.8f - 16, 5, RibbonDark);
    }

    /// <summary>A gold starburst with the three-coloured super emblem, turning slowly.</summary>
    public static void Badge(Painter p, Rect rect, float time)
    {
        var c = rect.Center;
        var r = Math.Min(rect.Width, rect.Height) * 0.48f;
        var turn = time * 12;
        p.Polygon(Pen.Star(c, 14, r, r * 0.8f, turn).Points, Gold, Ink.Line, 5);
        p.Circle(c, r * 0.68f, GoldDark, Ink.Line, 4);
        p.Circle(c, r * 0.56f, Color.Hex("#2a2456"), Ink.Line, 3);
        p.Push(c, 0, new Vector2(1, -1));
        AttackIconArt.Draw(p, ArtIcon.Tricor, Vector2.Zero, r * 1.1f, time);
        p.Pop();
    }

    private static float BackOut(float t)
    {
        const float overshoot = 1.7f;
        var u = t - 1;
        return 1 + u * u * ((overshoot + 1) * u + overshoot);
    }

    private static void OutlinedText(Painter p, string text, Vector2 at, float size, Color fill)
    {
        for (var i = 0; i < OutlineSteps; i++)
        {
            var a = i * MathF.Tau / OutlineSteps;
            p.DrawText(text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Outline, size, Ink.Line, TextAlign.Center, FontManager.GetLatinTitleFont());
        }
        p.DrawText(text, at, size, fill, TextAlign.Center, FontManager.GetLatinTitleFont());
    }
}
