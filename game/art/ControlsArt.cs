using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The attack controls' skin, drawn in UI space (reference pixels, y down): round outlined buttons in each
/// attack's colour with a key-hint tag, and the slots of the per-turn attack stacks.
/// </summary>
public static class ControlsArt
{
    private static readonly Color Face = Color.Hex("#fff6da");
    private static readonly Color FacePressed = Color.Hex("#e6d9b8");
    private static readonly Color Shadow = Color.Hex("#1d1a2b").WithAlpha(0.35f);
    private static readonly Color TagFill = Color.Hex("#2b2540");
    private const float OutlinePx = 4f;

    public static Color AccentOf(ArtIcon icon) => icon switch
    {
        ArtIcon.Rock => AttackIconArt.RockColor,
        ArtIcon.Paper => AttackIconArt.PaperColor,
        ArtIcon.Scissors => AttackIconArt.ScissorsColor,
        ArtIcon.MagicWand => AttackIconArt.WandColor,
        ArtIcon.TimeMaster => Color.Hex("#3fd6d0"),
        _ => Color.Hex("#ffd23f"),
    };

    /// <summary>
    /// A round button filling <paramref name="rect"/>: a drop shadow, the accent ring, the cream face and the
    /// icon; pressed it sinks onto its shadow. The key hint sits in a dark tag at the lower corner.
    /// </summary>
    public static void Button(Painter p, Rect rect, ArtIcon icon, bool pressed, string keyHint, bool hintOnLeft, float time)
    {
        var r = MathF.Min(rect.Width, rect.Height) / 2f - OutlinePx;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var sink = pressed ? 4f : 0f;
        p.FillCircle(centre + new Vector2(0, 5f), r + OutlinePx, Shadow);
        var at = centre + new Vector2(0, sink);
        var scale = pressed ? 0.94f : 1f;
        p.Circle(at, (r + OutlinePx) * scale, AccentOf(icon), Ink.Line, OutlinePx);
        p.FillCircle(at, r * 0.8f * scale, pressed ? FacePressed : Face);
        // icons are drawn y-up: flip them into the UI's y-down space
        p.Push(Matrix3x2.CreateScale(r * 1.15f * scale, -r * 1.15f * scale) * Matrix3x2.CreateTranslation(at));
        AttackIconArt.Draw(p, icon, Vector2.Zero, 1f, time);
        p.Pop();
        if (string.IsNullOrEmpty(keyHint)) return;
        var tag = at + new Vector2(hintOnLeft ? -r * 0.78f : r * 0.78f, r * 0.72f);
        var size = r * 0.42f;
        p.RoundedRect(tag.X - size * 0.62f, tag.Y - size * 0.62f, size * 1.24f, size * 1.24f, size * 0.3f, TagFill, Face, 2f);
        p.DrawText(keyHint, tag, size * 0.95f, Face, TextAlign.Center, FontRoles.Numbers, bold: true);
    }

    /// <summary>A stack slot: the attack's icon on a small round plate.</summary>
    public static void Slot(Painter p, Rect rect, ArtIcon icon)
    {
        var r = MathF.Min(rect.Width, rect.Height) / 2f - 3f;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        p.Circle(centre, r, Face, Ink.Line, 3f);
        p.Push(Matrix3x2.CreateScale(r * 1.3f, -r * 1.3f) * Matrix3x2.CreateTranslation(centre));
        AttackIconArt.Draw(p, icon, Vector2.Zero, 1f);
        p.Pop();
    }
}
